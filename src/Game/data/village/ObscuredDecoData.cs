using Quenby.Json;

namespace Quenby;

/// <summary>One decoration: unlocked or the tickets put in toward it.</summary>
[JsonRecord]
public sealed partial class ObscuredDecoData
{
    [JsonKey("0")]
    internal int _decoId;

    [JsonKey("2")]
    internal bool _unlocked;

    [JsonKey("3")]
    internal int _unlockProgress;
}
