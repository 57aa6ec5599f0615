/*
 * Raises a resident's friendship through presents, given in batches by PassPresent or one at a
 * time by PassFreePresent. Both count in _sentPresentCount toward the next level row and set it
 * back to 0 when the level rises. The free present also stamps a tick, from which the 24-hour wait
 * is worked out.
 */
namespace Quenby;

public sealed partial class ObscuredResidentData
{
    private const double SecondsPerDay = 86400;

    public ObscuredResidentData()
    {
    }

    public ObscuredResidentData(int residentId)
    {
        _residentId = residentId;
    }

    public ObscuredResidentData(int residentId, int friendshipLevel)
    {
        _residentId = residentId;
        _friendshipLevel = friendshipLevel;
    }

    public int ResidentId => _residentId;

    public int FriendshipLevel => _friendshipLevel;

    public int SentPresentCount => _sentPresentCount;

    /// <summary>The support points of the current friendship level; 0 without a level row.</summary>
    public int SupportPoint => LevelRowByField(_friendshipLevel)?.support_point ?? 0;

    private static Datatable<ResidentLevelData>? Levels => MasterData.Instance.ResidentLevel;

    public bool CanYouSupportMe()
        => MasterData.Instance.Constant is { } constant && _friendshipLevel >= constant.support_start_friendship;

    public bool IsMaxFriendshipLevel() => GetNextLevelData() is null;

    /// <summary>
    /// Row ids run one ahead of the level here: at level 1 this reads id 2, and GetNextLevelData
    /// reads id 3.
    /// </summary>
    public ResidentLevelData? GetCurrentLevelData() => Levels?.ByID(_friendshipLevel + 1);

    public ResidentLevelData? GetNextLevelData() => Levels?.ByID(_friendshipLevel + 2);

    /// <summary>Gives stage presents toward the next levels; the presents used, never negative.</summary>
    public int PassPresent(int count)
    {
        var row = GetNextLevelData();
        if (row is null || count <= 0)
        {
            return 0;
        }

        var remaining = count;
        while (true)
        {
            // With 3 sent, 5 required and 4 given, 2 finish the level and the other 2 count toward
            // the next one, so all 4 are reported as used.
            var need = row.required_present_count - _sentPresentCount;
            if (remaining < need)
            {
                _sentPresentCount += remaining;
                return count;
            }

            // presents given beyond a requirement (need below 0) carry over to the next level
            remaining -= need;
            _sentPresentCount = 0;
            _friendshipLevel++;
            row = GetNextLevelData();
            if (row is null || remaining == 0)
            {
                // carried-over presents left at the maximum level are none of this call's: never report fewer than 0 used
                return Math.Max(0, count - remaining);
            }
        }
    }

    /// <summary>Stamps the tick and counts one free present; true when the level rose.</summary>
    public bool PassFreePresent(long currentTick)
    {
        // The stamp comes before the level check, so the wait restarts even at the maximum level.
        // The wait itself is not checked here; callers ask IsEnableToPassFreePresent first.
        _lastFreePresentTick = currentTick;
        var row = GetNextLevelData();
        if (row is null)
        {
            return false;
        }

        _sentPresentCount++;
        if (_sentPresentCount < row.required_present_count)
        {
            return false;
        }

        _sentPresentCount = 0;
        _friendshipLevel++;
        return true;
    }

    /// <summary>
    /// A full 24 hours must have passed since the stamp; a change of calendar date is not enough.
    /// </summary>
    public bool IsEnableToPassFreePresent(long currentTick)
        => TimeSpan.FromTicks(currentTick - _lastFreePresentTick).TotalDays >= 1.0;

    public int CalcRemainSecToPassFreePresent(long currentTick)
    {
        // Cutting the elapsed fraction rounds the wait up: after 86399.5 seconds the result is 1,
        // so 0 appears only once the present is allowed.
        var elapsed = (long)TimeSpan.FromTicks(currentTick - _lastFreePresentTick).TotalSeconds;
        return (int)Math.Clamp((long)SecondsPerDay - elapsed, 0, int.MaxValue);
    }

    public float CalcProgressToNextFriendshipLevel()
    {
        var row = LevelRowByField(_friendshipLevel + 1);
        return row is null || row.required_present_count <= 0 ? 0f : (float)_sentPresentCount / row.required_present_count;
    }

    /// <summary>
    /// The fields are plain values, so the shallow copy can change without touching this record.
    /// </summary>
    public ObscuredResidentData Clone() => (ObscuredResidentData)MemberwiseClone();

    private static ResidentLevelData? LevelRowByField(int friendshipLevel)
        => Levels?.Array.FirstOrDefault(r => r.friendship_level == friendshipLevel);
}
