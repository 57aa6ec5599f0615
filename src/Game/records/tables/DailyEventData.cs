/*
 * Holds one row of the daily_event table: the constructor stores four integers unchanged in
 * readonly fields, and Key returns id.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>The event spot of one day of the week.</summary>
[JsonRecord]
public sealed class DailyEventData : IDatatableRecord
{
    public const string Name = "daily_event";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("spot_id")]
    public readonly int spot_id;

    [JsonKey("week_id")]
    public readonly int week_id;

    [JsonKey("required_gem")]
    public readonly int required_gem;

    /// <summary>
    /// The formatter passes these arguments by name, so renaming a parameter means changing its
    /// call too.
    /// </summary>
    public DailyEventData(int id, int spot_id, int week_id, int required_gem)
    {
        this.id = id;
        this.spot_id = spot_id;
        this.week_id = week_id;
        this.required_gem = required_gem;
    }

    public int Key => id;

    public void Show()
    {
    }
}
