namespace Quenby;

public sealed partial class UserDailyEventToken
{
    /// <summary>One free token per local calendar day; true when granted.</summary>
    public bool GrantFreeToken(int spotId, long currentTime)
    {
        if (_nextFreeTokenTime >= currentTime)
        {
            return false;
        }

        Activate(spotId);
        _nextFreeTokenTime = DateUtil.UnixTimeAtBiginingOfDay(currentTime, 1);
        return true;
    }

    public bool IsActive(int spotId) => _active && _spotId == spotId;

    public void Activate(int spotId)
    {
        _active = true;
        _spotId = spotId;
    }

    public void ActivatePaidToken(int spotId, long openedAt)
    {
        _lastPaidAt = openedAt;
        Activate(spotId);
    }

    /// <summary>Restores a token the server knows was paid but the record lacks; true when restored.</summary>
    public bool ResumePaidToken(int spotId, long openedAt)
    {
        if (IsActive(spotId) || _lastPaidAt >= openedAt)
        {
            return false;
        }

        ActivatePaidToken(spotId, openedAt);
        return true;
    }

    public void Deactivate(int spotId)
    {
        if (_spotId == spotId)
        {
            _active = false;
        }
    }
}
