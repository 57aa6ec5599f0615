using Quenby.Json;

namespace Quenby;

/// <summary>The cleared total challenges, keyed by challenge id (the value is always 1).</summary>
[JsonRecord]
public sealed partial class UserChallengeData
{
    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, int> _clearedChallenges = [];
}
