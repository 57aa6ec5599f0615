namespace Quenby;

public sealed partial class UserResidentData
{
    public bool Exist(int residentId) => _residents.ContainsKey(residentId);

    /// <summary>Adds a resident not present yet at friendship level 1.</summary>
    public void AddResident(int residentId, bool unlockDefaultcostume) =>
        _residents.Add(residentId, new ObscuredResidentData { _residentId = residentId, _friendshipLevel = 1, HasDefaultCostume = unlockDefaultcostume });
}
