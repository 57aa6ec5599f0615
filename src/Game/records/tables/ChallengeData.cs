/*
 * Holds one challenge row, keyed by id: its order and dependency, its goal and its reward, all
 * plain integers that stay fixed after construction.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One challenge of the total challenge list.</summary>
[JsonRecord]
public sealed class ChallengeData : IDatatableRecord
{
    public const string Name = "challenge";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("dependency")]
    public readonly int dependency;

    /// <summary>
    /// Kept as the raw number from the row, like reward_type; neither is range-checked or turned
    /// into an enum here.
    /// </summary>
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
    /// All nine parameters are int, so two swapped arguments would still compile; naming them at
    /// the call guards against that.
    /// </summary>
    public ChallengeData(int id, int order, int dependency, int type, int target_count, int target_id, int reward_type, int reward_id, int reward_count)
    {
        this.id = id;
        this.order = order;
        this.dependency = dependency;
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
