/*
 * Holds the saved state of one resident; _sentPresentCount covers only the presents toward the
 * next level, not a lifetime total.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One resident: costume, friendship and free-present state.</summary>
[JsonRecord]
public sealed partial class ObscuredResidentData
{
    [JsonKey("4")]
    public int CurrentCostume { get; set; }

    [JsonKey("5")]
    public bool HasDefaultCostume { get; set; }

    [JsonKey("0")]
    internal int _residentId;

    [JsonKey("1")]
    internal int _friendshipLevel;

    [JsonKey("2")]
    internal int _sentPresentCount;

    [JsonKey("3")]
    internal long _lastFreePresentTick;
}
