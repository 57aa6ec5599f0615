namespace Quenby;

/// <summary>The hearts: the count stored at the last check, the next recovery tick and the maximum.</summary>
public sealed partial class UserStaminaData
{
    internal int _baseStamina;

    internal long _nextRecoveredTick;

    internal int _maxStamina;
}
