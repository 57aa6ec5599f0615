using Quenby.Json;

namespace Quenby;

/// <summary>One entry of the activity board.</summary>
[JsonRecord]
public sealed class ActivityListData : IDatatableRecord
{
    public const string Name = "activity_list";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("display_type")]
    public readonly int display_type;

    [JsonKey("jump")]
    public readonly int jump;

    [JsonKey("activity_id")]
    public readonly string? activity_id;

    [JsonKey("activity_name")]
    public readonly string? activity_name;

    [JsonKey("activity_desc")]
    public readonly string? activity_desc;

    [JsonKey("jump_text")]
    public readonly string? jump_text;

    [JsonKey("event_tiltle_img")]
    public readonly string? event_tiltle_img;

    [JsonKey("event_bg")]
    public readonly string? event_bg;

    [JsonKey("reward")]
    public readonly string? reward;

    public ActivityListData(int id, int display_type, int jump, string? activity_id, string? activity_name, string? activity_desc, string? jump_text, string? event_tiltle_img, string? event_bg, string? reward)
    {
        this.id = id;
        this.display_type = display_type;
        this.jump = jump;
        this.activity_id = activity_id;
        this.activity_name = activity_name;
        this.activity_desc = activity_desc;
        this.jump_text = jump_text;
        this.event_tiltle_img = event_tiltle_img;
        this.event_bg = event_bg;
        this.reward = reward;
    }

    /// <summary>How the entry is shown; the row keeps the server's number in <see cref="display_type"/>.</summary>
    public ActivityType DisplayType => (ActivityType)display_type;

    /// <summary>The screen the entry's button opens; the row keeps the server's number in <see cref="jump"/>.</summary>
    public GOTOTYPE Jump => (GOTOTYPE)jump;

    public int Key => id;

    public void Show()
    {
    }
}
