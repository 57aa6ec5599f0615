using Quenby.Json;

namespace Quenby;

/// <summary>The board advert reward timer.</summary>
[JsonRecord]
public sealed partial class UserDailyAdData
{
    [JsonKey("0")]
    internal long _boardRewardActivateTime;
}
