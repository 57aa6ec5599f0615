namespace Quenby;

/// <summary>One running activity of the list answer with the master rows that say what it shows.</summary>
public sealed class ActivityTableData
{
    public ActivityTableData(string _id, long _start_at, long _end_at)
    {
        activity_id = _id ?? "";
        startTime = _start_at;
        endTime = _end_at;
        ResetLimitedActivitInfoList(null);
    }

    public string activity_id { get; }

    public long startTime { get; }

    /// <summary>Unix seconds of the end; 0 or less when the activity does not end.</summary>
    public long endTime { get; }

    public List<LimitedActivitInfo> ActivityInfoList { get; } = [];

    /// <summary>
    /// Rebuilds the entries from the "activity_list" rows of this activity, in table order; an information answer that
    /// holds any key leaves them empty.
    /// </summary>
    public void ResetLimitedActivitInfoList(Dictionary<string, object?>? param)
    {
        ActivityInfoList.Clear();
        if (param is { Count: > 0 })
        {
            return;
        }

        foreach (var row in MasterData.Instance.ActivityList?.Array ?? [])
        {
            if (row.activity_id == activity_id)
            {
                ActivityInfoList.Add(new LimitedActivitInfo(row));
            }
        }
    }
}
