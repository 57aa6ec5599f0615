using Quenby.Json;

namespace Quenby;

/// <summary>One open daily or weekly challenge.</summary>
[JsonRecord]
public sealed partial class UserDailyChallengeProgress
{
    [JsonKey("1")]
    internal int _sourceId;

    [JsonKey("2")]
    internal int _extraId;

    [JsonKey("3")]
    internal int _progress;
}
