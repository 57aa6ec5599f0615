using Quenby.Json;

namespace Quenby;

/// <summary>One player level.</summary>
[JsonRecord]
public sealed class PlayerLevelData : IDatatableRecord
{
    public const string Name = "player_level";

    [JsonKey("id", Order = 0)]
    public readonly int id;

    [JsonKey("max_heart", Order = 1)]
    public readonly int max_heart;

    [JsonKey("reward_gem", Order = 3)]
    public readonly int reward_gem;

    [JsonKey("required_xp", Order = 2)]
    public readonly int required_xp;

    [JsonKey("tips_ids", Order = 4)]
    public readonly List<int> tips_ids;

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
