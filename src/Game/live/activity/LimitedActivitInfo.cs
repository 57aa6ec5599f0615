/*
 * Copies one master data row into display values at construction, with empty strings for null
 * texts. ActivityTableData builds one per matching row, and the first of them decides which page
 * ActivityView opens.
 */
namespace Quenby;

/// <summary>What one "activity_list" row shows: its kind, pictures, texts, button and rewards.</summary>
public sealed class LimitedActivitInfo
{
    public LimitedActivitInfo(ActivityListData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        activity_id = data.activity_id ?? "";
        // The cast has no range check: a number without an ActivityType member is kept, and
        // ActivityView then opens the single page, since it tests for List alone.
        activity_type = (ActivityType)data.display_type;
        activity_bg_img = data.event_bg ?? "";
        activity_title_img = data.event_tiltle_img ?? "";
        activity_desc = data.activity_desc ?? "";
        activity_name = data.activity_name ?? "";
        gotoType_text = data.jump_text ?? "";
        gotoType = (GOTOTYPE)data.jump;
        ResetReward(data.reward);
    }

    public string activity_id { get; }

    public ActivityType activity_type { get; }

    public string activity_bg_img { get; }

    public string activity_title_img { get; }

    public string activity_desc { get; }

    public string activity_name { get; }

    public string gotoType_text { get; }

    public GOTOTYPE gotoType { get; }

    public List<ActivityRewardData> rewardDataList { get; } = [];

    /// <summary>Rebuilds the rewards from a reward text; a null or empty text changes nothing.</summary>
    public void ResetReward(string? reward)
    {
        if (ActivityRewardData.ParseList(reward) is not { } rewards)
        {
            return;
        }

        // The property has no setter, so the same list is emptied and refilled, and code holding
        // it sees the new rewards.
        rewardDataList.Clear();
        rewardDataList.AddRange(rewards);
    }
}
