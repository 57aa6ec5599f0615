/*
 * Carries the settings of one stage row: where it belongs, its limits and requirements, and what
 * it can drop. The values are set once by the constructor, which copies numbers unchanged and
 * turns missing lists into empty ones. The type holds data only, so drawing drops and checking
 * requirements are left to the code that uses the row.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One stage of the picture-search game, played at one spot at one spot level.</summary>
[JsonRecord]
public sealed class StageData : IDatatableRecord
{
    public const string Name = "stage";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("spot_id")]
    public readonly int spot_id;

    [JsonKey("level")]
    public readonly int level;

    /// <summary>
    /// Never null after construction. The list itself is not copied, so a change made through the
    /// caller's reference shows up here too.
    /// </summary>
    [JsonKey("file_ids")]
    public readonly List<int> file_ids;

    [JsonKey("xp")]
    public readonly int xp;

    [JsonKey("levelup_desc_type")]
    public readonly int levelup_desc_type;

    [JsonKey("levelup_desc_icon_type")]
    public readonly int levelup_desc_icon_type;

    [JsonKey("levelup_desc_icon_id")]
    public readonly int levelup_desc_icon_id;

    [JsonKey("coin")]
    public readonly int coin;

    /// <summary>
    /// Held without scaling or clamping, as are the drop rates below, so the code that rolls
    /// against it has to know the scale.
    /// </summary>
    [JsonKey("silhouette_probability")]
    public readonly int silhouette_probability;

    [JsonKey("limit_time")]
    public readonly int limit_time;

    [JsonKey("target_count")]
    public readonly int target_count;

    [JsonKey("required_play_count")]
    public readonly int required_play_count;

    [JsonKey("required_item_type")]
    public readonly int required_item_type;

    [JsonKey("required_item_id")]
    public readonly int required_item_id;

    [JsonKey("required_item_count")]
    public readonly int required_item_count;

    [JsonKey("drop_item_id")]
    public readonly List<int> drop_item_id;

    [JsonKey("drop_items_rate")]
    public readonly List<int> drop_items_rate;

    [JsonKey("treasure_drop_rate")]
    public readonly int treasure_drop_rate;

    [JsonKey("treasure_contents")]
    public readonly List<int> treasure_contents;

    [JsonKey("treasure_contents_weight")]
    public readonly List<int> treasure_contents_weight;

    [JsonKey("eventitem_drop_rate")]
    public readonly int eventitem_drop_rate;

    [JsonKey("ticket_drop_rate")]
    public readonly int ticket_drop_rate;

    /// <summary>
    /// Eighteen of the parameters are plain integers, many of them side by side, so the compiler
    /// won't notice swapped arguments; named arguments make a call easier to check.
    /// </summary>
    public StageData(int id, int spot_id, int level, List<int>? file_ids, int xp, int levelup_desc_type, int levelup_desc_icon_type, int levelup_desc_icon_id, int coin, int silhouette_probability, int limit_time, int target_count, int required_play_count, int required_item_type, int required_item_id, int required_item_count, List<int>? drop_item_id, List<int>? drop_items_rate, int treasure_drop_rate, List<int>? treasure_contents, List<int>? treasure_contents_weight, int eventitem_drop_rate, int ticket_drop_rate)
    {
        this.id = id;
        this.spot_id = spot_id;
        this.level = level;
        this.file_ids = file_ids ?? [];
        this.xp = xp;
        this.levelup_desc_type = levelup_desc_type;
        this.levelup_desc_icon_type = levelup_desc_icon_type;
        this.levelup_desc_icon_id = levelup_desc_icon_id;
        this.coin = coin;
        this.silhouette_probability = silhouette_probability;
        this.limit_time = limit_time;
        this.target_count = target_count;
        this.required_play_count = required_play_count;
        this.required_item_type = required_item_type;
        this.required_item_id = required_item_id;
        this.required_item_count = required_item_count;
        // An empty list covers a row without drops, and a loop over it simply does nothing. The
        // rates get the same treatment on their own, so a missing rate list doesn't clear the ids.
        this.drop_item_id = drop_item_id ?? [];
        this.drop_items_rate = drop_items_rate ?? [];
        this.treasure_drop_rate = treasure_drop_rate;
        this.treasure_contents = treasure_contents ?? [];
        this.treasure_contents_weight = treasure_contents_weight ?? [];
        this.eventitem_drop_rate = eventitem_drop_rate;
        this.ticket_drop_rate = ticket_drop_rate;
    }

    /// <summary>
    /// The row is identified by id alone; finding a stage by spot_id and level means comparing
    /// those fields.
    /// </summary>
    public int Key => id;

    public void Show()
    {
    }
}
