/*
 * Stores a single token slot: activating it for another spot replaces the spot held before.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>The daily event entry token.</summary>
[JsonRecord]
public sealed partial class UserDailyEventToken
{
    [JsonKey("0")]
    internal long _nextFreeTokenTime;

    [JsonKey("1")]
    internal bool _active;

    [JsonKey("2")]
    internal int _spotId;

    [JsonKey("3")]
    internal long _lastPaidAt;
}
