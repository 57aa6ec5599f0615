/*
 * Copies the row's reward values at completion, so a later change to the master table leaves an
 * earned reward as it was.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One earned daily or weekly challenge reward.</summary>
[JsonRecord]
public sealed partial class UserDailyChallengeReward
{
    [JsonKey("0")]
    public int ItemType { get; set; }

    [JsonKey("1")]
    public int ItemId { get; set; }

    [JsonKey("2")]
    public int ItemCount { get; set; }

    [JsonKey("3")]
    public int ChallengeId { get; set; }

    [JsonKey("4")]
    public int ExtraId { get; set; }
}
