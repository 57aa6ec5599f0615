namespace Quenby;

public sealed partial class UserSpotData
{
    public bool HasSpot(int spotId) => _progress.ContainsKey(spotId);

    /// <summary>Adds a spot not owned yet at level 1.</summary>
    public void AddSpot(int spotId) => _progress.Add(spotId, new Progress());
}
