namespace Quenby;

/// <summary>The daily event entry token.</summary>
public sealed partial class UserDailyEventToken
{
    internal long _nextFreeTokenTime;

    internal bool _active;

    internal int _spotId;

    internal long _lastPaidAt;
}
