/*
 * Holds one row of the player_level table, keyed by id. The fields are set only in the
 * constructor, which replaces a null tips_ids with an empty list, so readers can loop over it
 * without a null check.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One player level.</summary>
[JsonRecord]
public sealed class PlayerLevelData : IDatatableRecord
{
    public const string Name = "player_level";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("max_heart")]
    public readonly int max_heart;

    [JsonKey("required_xp")]
    public readonly int required_xp;

    [JsonKey("reward_gem")]
    public readonly int reward_gem;

    [JsonKey("tips_ids")]
    public readonly List<int> tips_ids;

    /// <summary>
    /// reward_gem comes before required_xp here, the reverse of the field order; both are int, so
    /// swapped positional arguments would still compile.
    /// </summary>
    public PlayerLevelData(int id, int max_heart, int reward_gem, int required_xp, List<int>? tips_ids)
    {
        this.id = id;
        this.max_heart = max_heart;
        this.reward_gem = reward_gem;
        this.required_xp = required_xp;
        this.tips_ids = tips_ids ?? [];
    }

    public int Key => id;

    public void Show()
    {
    }
}
