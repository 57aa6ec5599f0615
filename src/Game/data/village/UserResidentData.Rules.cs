/*
 * Looks up and admits residents by id. An absent one reads as null, or as friendship level 0,
 * which stays distinct because AddResident starts at 1.
 */
using QN.tool;

namespace Quenby;

public sealed partial class UserResidentData
{
    public bool Exist(int residentId) => _residents.ContainsKey(residentId);

    public ObscuredResidentData? GetResident(int residentId) => _residents.GetValueOrDefault(residentId);

    public int GetResidentFriendshipLevel(int residentId) => GetResident(residentId)?.FriendshipLevel ?? 0;

    /// <summary>Moves a resident in at friendship level 1; one already present keeps its state.</summary>
    public void AddResident(int residentId, bool unlockDefaultcostume)
    {
        if (Exist(residentId))
        {
            Debug.LogWarning(() => "AddResident: resident " + residentId + " has already moved in");
            return;
        }

        // Stored only after the check above, since this assignment would otherwise replace the
        // resident's earned friendship.
        _residents[residentId] = new ObscuredResidentData(residentId, 1) { HasDefaultCostume = unlockDefaultcostume };
    }
}
