namespace Quenby;

public sealed partial class UserSpotData
{

    /// <summary>The owned spots in the order they were added.</summary>
    public IReadOnlyDictionary<int, Progress> AllProgresses => _progress;

    public bool HasSpot(int spotId) => _progress.ContainsKey(spotId);

    /// <summary>The stored progress, or a fresh level-1 progress that is not stored.</summary>
    public Progress GetProgress(int spotId) => _progress.TryGetValue(spotId, out var progress) ? progress : new Progress();

    /// <summary>Adds a spot at level 1; a spot already owned keeps its progress.</summary>
    public void AddSpot(int spotId) => _progress.TryAdd(spotId, new Progress());

    public void SetSpotLevel(int spotId, int level) => _progress[spotId] = new Progress(level);

    public void SetPlayCount(int spotId, int count) => GetProgress(spotId).PlayCount = count;

    /// <summary>Counts a clear of the spot; a spot without a row is a caller error.</summary>
    public void AddPlayCount(int spotId)
    {
        var spot = MasterData.Instance.Spot?.ByID(spotId)
            ?? throw new InvalidOperationException($"spot {spotId} has no row in the spot table");
        AddPlayCount(spot);
    }

    public void AddPlayCount(SpotData spot)
    {
        ArgumentNullException.ThrowIfNull(spot);
        if (spot.Type is not (SpotType.Normal or SpotType.Tutorial or SpotType.Limited))
        {
            return;
        }

        SetPlayCount(spot.id, GetProgress(spot.id).PlayCount + 1);
    }

    /// <summary>The stages of the owned normal spots at their levels, ordered by the spot's order (stable).</summary>
    public IEnumerable<StageData> MapToStageData(bool orderByAscending)
    {
        var master = MasterData.Instance;
        var stages = new List<(StageData Stage, int Order)>();
        foreach (var (spotId, progress) in _progress)
        {
            if (master.Spot?.ByID(spotId) is not { IsNormalData: true } spot)
            {
                continue;
            }

            var stage = master.Stage?.Array.FirstOrDefault(s => s.spot_id == spotId && s.level == progress.Level);
            if (stage is not null)
            {
                stages.Add((stage, spot.order));
            }
        }

        var ordered = orderByAscending ? stages.OrderBy(static s => s.Order) : stages.OrderByDescending(static s => s.Order);
        return ordered.Select(static s => s.Stage).ToList();
    }

    public sealed partial class Progress
    {
        public Progress()
        {
        }

        public Progress(int level)
        {
            Level = level;
        }
    }
}
