using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>The news and lottery read state of the signed-in player.</summary>
[JsonRecord]
public sealed partial class UserLatestNewsData
{
    [JsonKey("0")]
    public ReactiveProperty<bool> HasNewInfo { get; set; } = new(false);

    [JsonKey("1")]
    public string? LastModified { get; set; } = "";

    [JsonKey("2")]
    public long LastReadAt { get; set; }

    [JsonKey("3")]
    public int LastReadLotteryId { get; set; }

    [JsonKey("4")]
    public int CurrentLotteryId { get; set; }
}
