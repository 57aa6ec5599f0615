namespace Fennick.Engine.Tweens;

/// <summary>
/// Something animated over time: one run of <see cref="Duration"/> seconds after a delay, repeated
/// <see cref="Loops"/> times (-1: forever), each run eased. Top-level tweens are stepped by <see cref="Tweening"/> once
/// per frame; a tween put in a <see cref="Sequence"/> is stepped by it. Configure with the extension methods of
/// <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private float _delayElapsed;
    private bool _delayDone;
    private bool _started;

    protected Tween(float duration)
    {
        Duration = duration > 0f ? duration : 0f;
    }

    /// <summary>What the tween animates, for <see cref="Tweening.Kill(object, bool)"/> and <see cref="Tweening.IsTweening"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one run.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Tweening.DefaultEase;

    /// <summary>Runs; -1 repeats forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Steps on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>False once killed (completion kills a top-level tween).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !IsComplete && !IsPaused;

    /// <summary>Seconds of all runs (infinite when looping forever), without the delay.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played so far, without the delay.</summary>
    public float Elapsed => _elapsed;

    internal Sequence? Parent { get; set; }

    /// <summary>In <see cref="Tweening"/>'s list of top-level tweens.</summary>
    internal bool IsListed { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? KillAction { get; set; }

    internal Action? StartAction { get; set; }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion (a
    /// sequence brings its tweens to their ends, running their completions, but runs none of its pending callbacks).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            CompleteNow();
        }

        IsActive = false;
        OnKilled();
        Invoke(KillAction, "kill");
    }

    /// <summary>Jumps to the end and completes (and so ends a top-level tween).</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete)
        {
            CompleteNow();
            if (Parent is null)
            {
                Kill();
            }
        }
    }

    internal void Step(float delta)
    {
        if (!IsActive || IsComplete || IsPaused)
        {
            return;
        }

        if (Target is Component { IsDestroyed: true })
        {
            Kill();
            return;
        }

        if (!_delayDone)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay)
            {
                return;
            }

            delta = _delayElapsed - Delay;
            _delayDone = true;
        }

        Goto(_elapsed + delta);
    }

    /// <summary>Moves to a time of the tween's own timeline (seconds from its start, delay excluded).</summary>
    internal void Goto(float elapsed)
    {
        if (!IsActive)
        {
            return;
        }

        EnsureStarted();
        _elapsed = Math.Max(0f, elapsed);
        var full = FullDuration;
        var done = _elapsed >= full;
        if (!done && IsComplete)
        {
            IsComplete = false;
        }

        Render(done ? full : _elapsed, done);
        Invoke(UpdateAction, "update");
        if (done && !IsComplete && IsActive)
        {
            IsComplete = true;
            Invoke(CompleteAction, "completion");
            // a completion that replays the tween keeps it playing
            if (Parent is null && IsComplete)
            {
                Kill();
            }
        }
    }

    internal virtual void CompleteNow()
    {
        EnsureStarted();
        var end = float.IsPositiveInfinity(FullDuration) ? Duration : FullDuration;
        _elapsed = end;
        Render(end, atEnd: true);
        Invoke(UpdateAction, "update");
        IsComplete = true;
        Invoke(CompleteAction, "completion");
    }

    /// <summary>Not playing until replayed: a tween made to be kept by its caller.</summary>
    internal void MarkUnplayed()
    {
        IsActive = false;
        IsComplete = false;
    }

    /// <summary>
    /// Plays again from the start of its timeline, delay included, keeping its settings and callbacks: an ended
    /// top-level tween is stepped again from the next frame, a playing one starts over without its kill callback.
    /// </summary>
    private protected void Rewind()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("a tween inside a sequence plays with its sequence");
        }

        _elapsed = 0f;
        _delayElapsed = 0f;
        _delayDone = false;
        _started = false;
        IsComplete = false;
        IsActive = true;
        if (!IsListed)
        {
            Tweening.Register(this);
        }
    }

    /// <summary>Whether the tween or a tween inside it animates the target.</summary>
    internal virtual bool Animates(object target) => ReferenceEquals(Target, target);

    /// <summary>Called once, when the tween first moves: take start values here.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at a time of its timeline; <paramref name="atEnd"/> at the end of its last run.</summary>
    protected virtual void Render(float elapsed, bool atEnd)
    {
        float fraction;
        int run;
        if (Duration <= 0f || atEnd)
        {
            run = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            fraction = 1f;
        }
        else
        {
            run = (int)(elapsed / Duration);
            fraction = (elapsed - (run * Duration)) / Duration;
        }

        if (LoopType == LoopType.Yoyo && run % 2 == 1)
        {
            fraction = 1f - fraction;
        }

        Apply(EaseCurves.Evaluate(Ease, fraction));
    }

    /// <summary>Shows the tween at an eased progress from 0 (start) to 1 (end).</summary>
    protected virtual void Apply(float progress)
    {
    }

    protected virtual void OnKilled()
    {
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        Begin();
        Invoke(StartAction, "start");
    }

    private void Invoke(Action? action, string what)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"tween {what} callback failed: {ex}");
        }
    }
}
