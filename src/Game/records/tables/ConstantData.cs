/*
 * Holds the game's tuning values as one immutable record, read from a row whose JSON keys match
 * the field names. The constructor is the single place where input is adjusted: a null spot list
 * becomes an empty one, and the two auto input intervals fall back to fixed numbers unless they
 * are positive. The other values are stored exactly as they arrive, so a zero or negative number
 * reaches the readers of this record.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>The single row of tuning values.</summary>
[JsonRecord]
public sealed class ConstantData : IDatatableRecord
{
    /// <summary>
    /// The table name is "setting", not a form of the class name, so search for both when tracing
    /// its use.
    /// </summary>
    public const string Name = "setting";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("heart_recover_sec")]
    public readonly int heart_recover_sec;

    [JsonKey("heart_recover_gem")]
    public readonly int heart_recover_gem;

    [JsonKey("booster_extend_sec")]
    public readonly int booster_extend_sec;

    [JsonKey("booster_hint_ms")]
    public readonly int booster_hint_ms;

    [JsonKey("review_spot_id")]
    public readonly int review_spot_id;

    [JsonKey("push_confirm_spot_id")]
    public readonly int push_confirm_spot_id;

    /// <summary>
    /// Not null after construction. The field is readonly but the list is not, so a change to its
    /// items is seen by everyone who holds this record.
    /// </summary>
    [JsonKey("default_spots")]
    public readonly List<int> default_spots;

    [JsonKey("penalty_default_ms")]
    public readonly int penalty_default_ms;

    [JsonKey("penalty_rate")]
    public readonly int penalty_rate;

    [JsonKey("penalty_max")]
    public readonly int penalty_max;

    [JsonKey("continuous_mistake_interval")]
    public readonly int continuous_mistake_interval;

    [JsonKey("continuous_mistake_count")]
    public readonly int continuous_mistake_count;

    [JsonKey("continuous_penalty_interval")]
    public readonly int continuous_penalty_interval;

    [JsonKey("support_chance_probability")]
    public readonly int support_chance_probability;

    [JsonKey("support_resident_bias")]
    public readonly int support_resident_bias;

    [JsonKey("continuous_clear_alert_count")]
    public readonly int continuous_clear_alert_count;

    [JsonKey("support_start_friendship")]
    public readonly int support_start_friendship;

    [JsonKey("board_ad_reward_coin")]
    public readonly int board_ad_reward_coin;

    [JsonKey("deco_auto_input_interval")]
    public readonly int deco_auto_input_interval;

    [JsonKey("resident_auto_input_interval")]
    public readonly int resident_auto_input_interval;

    [JsonKey("enable_addtional_languages")]
    public readonly int enable_addtional_languages;

    /// <summary>
    /// Nearly every parameter is an int, so a misplaced argument compiles silently; pass them by
    /// name.
    /// </summary>
    public ConstantData(int id, int heart_recover_sec, int heart_recover_gem, int booster_extend_sec, int booster_hint_ms, int review_spot_id, int push_confirm_spot_id, List<int>? default_spots, int penalty_default_ms, int penalty_rate, int penalty_max, int continuous_mistake_interval, int continuous_mistake_count, int continuous_penalty_interval, int support_chance_probability, int support_resident_bias, int continuous_clear_alert_count, int support_start_friendship, int board_ad_reward_coin, int deco_auto_input_interval, int resident_auto_input_interval, int enable_addtional_languages)
    {
        this.id = id;
        this.heart_recover_sec = heart_recover_sec;
        this.heart_recover_gem = heart_recover_gem;
        this.booster_extend_sec = booster_extend_sec;
        this.booster_hint_ms = booster_hint_ms;
        this.review_spot_id = review_spot_id;
        this.push_confirm_spot_id = push_confirm_spot_id;
        // A given list is kept by reference, not copied; only null is replaced.
        this.default_spots = default_spots ?? [];
        this.penalty_default_ms = penalty_default_ms;
        this.penalty_rate = penalty_rate;
        this.penalty_max = penalty_max;
        this.continuous_mistake_interval = continuous_mistake_interval;
        this.continuous_mistake_count = continuous_mistake_count;
        this.continuous_penalty_interval = continuous_penalty_interval;
        this.support_chance_probability = support_chance_probability;
        this.support_resident_bias = support_resident_bias;
        this.continuous_clear_alert_count = continuous_clear_alert_count;
        this.support_start_friendship = support_start_friendship;
        this.board_ad_reward_coin = board_ad_reward_coin;
        // Zero and negative values both become 5, so a row without this key, which arrives as 0,
        // gets 5, while 1 stays 1.
        this.deco_auto_input_interval = deco_auto_input_interval > 0 ? deco_auto_input_interval : 5;
        // Same rule with a fallback of 20: 0 or -3 gives 20, and 8 stays 8.
        this.resident_auto_input_interval = resident_auto_input_interval > 0 ? resident_auto_input_interval : 20;
        this.enable_addtional_languages = enable_addtional_languages;
    }

    public int Key => id;

    public void Show()
    {
    }
}
