using System.Collections;

namespace Quenby;

/// <summary>The activity board's activities in answer order and the one selected.</summary>
public sealed class LimitedActivityModel
{
    public LimitedActivityModel(Dictionary<string, object?> response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (new ActivityListAnswer(response).Activities is { } list)
        {
            ResetActivityTable(list);
        }
    }

    public List<ActivityTableData> ActivityTableList { get; } = [];

    /// <summary>The selected activity's id; the first activity's at start, null without any.</summary>
    public string? ActiveTab { get; set; }

    /// <summary>One activity per entry that is an object, in order; the first becomes the selected one.</summary>
    public void ResetActivityTable(IList Tables)
    {
        ArgumentNullException.ThrowIfNull(Tables);
        ActivityTableList.Clear();
        foreach (var entry in Tables)
        {
            if (entry is Dictionary<string, object?> table)
            {
                var activity = new ActivityEntryAnswer(table);
                ActivityTableList.Add(new ActivityTableData(activity.ActivityId, activity.StartAt, activity.EndAt));
            }
        }

        ActiveTab = ActivityTableList.Count > 0 ? ActivityTableList[0].activity_id : null;
    }

    public ActivityTableData? Find(string? activityId) => ActivityTableList.FirstOrDefault(t => t.activity_id == activityId);
}
