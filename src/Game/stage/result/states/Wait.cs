/*
 * Holds the result screen on a delay that ignores the time scale, then hands over to NextState,
 * which must be set before OnStart if the default Hide is not wanted.
 */
using Fennick.Engine.Tweens;

namespace Quenby.ResultState;

/// <summary>A 1 s pause before <see cref="NextState"/>; a tap starts the next state and skips it.</summary>
public sealed class Wait : StateBase
{
    public const float Seconds = 1f;

    private Tween? _delay;

    public Wait(StateBase other)
        : base(other)
    {
    }

    public Type NextState { get; set; } = typeof(Hide);

    public override void OnStart() => _delay = Tweening.Delay(Seconds, OnFinished, ignoreTimeScale: true);

    public override void OnSkipped()
    {
        if (_delay is { } delay)
        {
            _delay = null;
            // Stops the pending delay so that it cannot call OnFinished and change the state a
            // second time.
            delay.Kill(false);
        }

        ChangeStateAndSkip(NextState);
    }

    public override void OnFinished()
    {
        _delay = null;
        ChangeState(NextState);
    }

    public override void Dispose()
    {
    }
}
