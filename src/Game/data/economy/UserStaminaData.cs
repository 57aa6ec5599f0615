using Quenby.Json;

namespace Quenby;

/// <summary>The hearts: the count stored at the last check, the next recovery tick and the maximum.</summary>
[JsonRecord]
public sealed partial class UserStaminaData
{
    [JsonKey("0")]
    internal int _baseStamina;

    [JsonKey("1")]
    internal long _nextRecoveredTick;

    [JsonKey("3")]
    internal int _maxStamina;
}
