/*
 * Times collections by adding interval_sec to the saved tick of the last one and comparing with
 * the caller's tick; UpdateCollectedTick restarts the wait.
 */
namespace Quenby;

public sealed partial class ObscuredProductionFacility
{
    /// <summary>Whole seconds (truncated) until the next collection; 0 or less when collectable.</summary>
    public int CalcRemainSecToCollect(long currentTick, ProductionFacilityData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var remain = TimeSpan.FromSeconds(data.interval_sec) + TimeSpan.FromTicks(_lastCollectedTick - currentTick);
        // The cast drops the fraction, so 0.9 seconds left becomes 0 and is already collectable.
        return (int)Math.Clamp((long)remain.TotalSeconds, int.MinValue, int.MaxValue);
    }

    public bool IsCollectable(long currentTick, ProductionFacilityData data) => CalcRemainSecToCollect(currentTick, data) <= 0;

    public void UpdateCollectedTick(long currentTick) => _lastCollectedTick = currentTick;
}
