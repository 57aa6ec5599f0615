using R3;

namespace Quenby;

/// <summary>The news and lottery read state of the signed-in player.</summary>
public sealed partial class UserLatestNewsData
{
    public ReactiveProperty<bool> HasNewInfo { get; set; } = new(false);

    public string? LastModified { get; set; } = "";

    public long LastReadAt { get; set; }

    public int LastReadLotteryId { get; set; }

    public int CurrentLotteryId { get; set; }
}
