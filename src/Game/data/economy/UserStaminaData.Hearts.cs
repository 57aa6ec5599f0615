
namespace Quenby;

/// <summary>
/// Hearts: the server's count plus recovery on the server clock. A recovered heart is granted through the
/// ledger; the count changes only when the server's answer arrives.
/// </summary>
public sealed partial class UserStaminaData
{
    public const int kLimit = 9999;

    internal int _recoverSec;

    public int Max => _maxStamina;

    public static long CurrentTick => GlobalTimer.Instance.CorrectTick;

    public static UserStaminaData Create(int max, int recoverSec) => new() { _maxStamina = max, _recoverSec = recoverSec };

    public void Update(int max, int recoverSec)
    {
        _maxStamina = max;
        _recoverSec = recoverSec;
    }

    public int CalcCurrentStamina() => CalcCurrentStamina(CurrentTick);

    public int CalcCurrentStamina(long currentTick)
    {
        var max = _maxStamina;
        var current = _baseStamina;
        if (max == 0)
        {
            return 0;
        }

        if (current >= max)
        {
            return current;
        }

        var tick = _nextRecoveredTick;
        if (tick == 0 || currentTick < tick || _recoverSec <= 0)
        {
            return current;
        }

        var elapsed = (currentTick - tick) / TimeSpan.TicksPerSecond;
        var result = (int)Math.Min(current + 1 + (elapsed / _recoverSec), max);
        if (result > current)
        {
            // no schedule until the server answers the grant; its count schedules the next heart
            _nextRecoveredTick = 0;
            GrantRecoveredSince(result - current, tick);
        }

        return result;
    }

    public int CalcRemainNextRecoverSeconds() => CalcRemainNextRecoverSeconds(CurrentTick);

    public int CalcRemainNextRecoverSeconds(long currentTick)
    {
        if (CalcCurrentStamina(currentTick) >= _maxStamina)
        {
            return 0;
        }

        return (int)Math.Max(0, (_nextRecoveredTick - currentTick) / TimeSpan.TicksPerSecond);
    }

    /// <summary>Stores the server's count (at most 9999) and schedules the next heart while below the maximum.</summary>
    public void SetHeart(int amount)
    {
        var now = CurrentTick;
        _baseStamina = Math.Min(amount, kLimit);
        if (_baseStamina < _maxStamina)
        {
            if (_nextRecoveredTick <= 0)
            {
                _nextRecoveredTick = now + (_recoverSec * TimeSpan.TicksPerSecond);
            }
            else
            {
                _baseStamina = CalcCurrentStamina(CurrentTick);
            }
        }
        else
        {
            _nextRecoveredTick = 0;
        }
    }

    // the refusal's closure is made here, so the count's every-frame path captures nothing
    private void GrantRecoveredSince(int count, long tick) => GameContext.Current.Progress.GrantRecovered(count, () => RecoveryGrantRefused(tick));

    /// <summary>The server refused a recovery grant: the hearts are due again from the same tick.</summary>
    private void RecoveryGrantRefused(long tick)
    {
        if (_nextRecoveredTick == 0)
        {
            _nextRecoveredTick = tick;
        }
    }
}
