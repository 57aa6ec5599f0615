/*
 * Holds one candidate for the daily or weekly challenge list, keyed by id. It has the same goal
 * and reward fields as ChallengeData, but daily_type and group take the place of order and
 * dependency.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One candidate challenge of the daily or weekly list.</summary>
[JsonRecord]
public sealed class DailyChallengeData : IDatatableRecord
{
    public const string Name = "daily_challenge";

    [JsonKey("id")]
    public readonly int id;

    /// <summary>
    /// Separate from type below; both are raw integers, with no enum conversion or range check
    /// here.
    /// </summary>
    [JsonKey("daily_type")]
    public readonly int daily_type;

    [JsonKey("group")]
    public readonly int group;

    [JsonKey("type")]
    public readonly int type;

    [JsonKey("target_count")]
    public readonly int target_count;

    [JsonKey("target_id")]
    public readonly int target_id;

    [JsonKey("reward_type")]
    public readonly int reward_type;

    [JsonKey("reward_id")]
    public readonly int reward_id;

    [JsonKey("reward_count")]
    public readonly int reward_count;

    /// <summary>
    /// With nine int parameters, the compiler cannot catch swapped arguments such as daily_type and
    /// type, so name them at the call.
    /// </summary>
    public DailyChallengeData(int id, int daily_type, int group, int type, int target_count, int target_id, int reward_type, int reward_id, int reward_count)
    {
        this.id = id;
        this.daily_type = daily_type;
        this.group = group;
        this.type = type;
        this.target_count = target_count;
        this.target_id = target_id;
        this.reward_type = reward_type;
        this.reward_id = reward_id;
        this.reward_count = reward_count;
    }

    public int Key => id;

    public void Show()
    {
    }
}
