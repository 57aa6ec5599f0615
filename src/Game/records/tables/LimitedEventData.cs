/*
 * Holds one row of the limited_event table, keyed by id. The constructor stores most values as
 * given but adjusts two: a type of None becomes Spot, and a null drop list becomes empty. Type and
 * Show both work from the adjusted number, so neither reveals that a row arrived as None.
 */
using System.Globalization;
using Fennick.Engine;
using Quenby.Json;

namespace Quenby;

/// <summary>One time-limited event.</summary>
[JsonRecord]
public sealed class LimitedEventData : IDatatableRecord
{
    public const string Name = "limited_event";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("type")]
    public readonly int type;

    [JsonKey("spot_id")]
    public readonly int spot_id;

    [JsonKey("key_id")]
    public readonly int key_id;

    [JsonKey("drop_ids")]
    public readonly List<int> drop_ids;

    [JsonKey("resident_encount_spot_level")]
    public readonly int resident_encount_spot_level;

    /// <summary>
    /// Not part of the line that Show logs, and neither is drop_ids; look at the fields themselves
    /// when checking these two.
    /// </summary>
    [JsonKey("deco_spot_id")]
    public readonly int deco_spot_id;

    [JsonKey("opened_at")]
    public readonly int opened_at;

    [JsonKey("closed_at")]
    public readonly int closed_at;

    public LimitedEventData(int id, int type, int spot_id, int key_id, List<int>? drop_ids, int resident_encount_spot_level, int deco_spot_id, int opened_at, int closed_at)
    {
        this.id = id;
        // The replacement happens before the readonly field is set, so later code does not need a
        // case for None. Other numbers pass unchanged, including those with no named
        // LimitedEventType member.
        this.type = type == (int)LimitedEventType.None ? (int)LimitedEventType.Spot : type;
        this.spot_id = spot_id;
        this.key_id = key_id;
        this.drop_ids = drop_ids ?? [];
        this.resident_encount_spot_level = resident_encount_spot_level;
        this.deco_spot_id = deco_spot_id;
        this.opened_at = opened_at;
        this.closed_at = closed_at;
    }

    /// <summary>What the event adds; the row keeps the server's number in <see cref="type"/>.</summary>
    public LimitedEventType Type => (LimitedEventType)type;

    public int Key => id;

    /// <summary>
    /// Numbers are formatted with the invariant culture so that log lines do not vary with the
    /// device's language settings.
    /// </summary>
    public void Show() => EngineLog.Info(
        "id:" + id.ToString(CultureInfo.InvariantCulture) + " type:" + type.ToString(CultureInfo.InvariantCulture) + " spot_id:" + spot_id.ToString(CultureInfo.InvariantCulture) + "  key_id:" + key_id.ToString(CultureInfo.InvariantCulture) + " resident_encount_spot_level:" + resident_encount_spot_level.ToString(CultureInfo.InvariantCulture) + " opened_at:" + opened_at.ToString(CultureInfo.InvariantCulture) + " closed_at:" + closed_at.ToString(CultureInfo.InvariantCulture));
}
