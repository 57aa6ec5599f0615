namespace Fennick.Engine.Tweens;

/// <summary>Fluent settings of tweens, to chain before the tween first moves.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Runs <paramref name="loops"/> times; -1 forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are 1 or more, or -1 for forever");
        }

        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetPaused<T>(this T tween, bool paused)
        where T : Tween
    {
        tween.IsPaused = paused;
        return tween;
    }

    /// <summary>Adds an action run when the tween completes (not when it is killed without completing).</summary>
    public static T WhenComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.CompleteAction += action;
        return tween;
    }

    /// <summary>Adds an action run after each step.</summary>
    public static T WhenUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.UpdateAction += action;
        return tween;
    }

    /// <summary>Adds an action run when the tween ends, completed or killed.</summary>
    public static T WhenKilled<T>(this T tween, Action action)
        where T : Tween
    {
        tween.KillAction += action;
        return tween;
    }

    /// <summary>Adds an action run when the tween first moves (after its delay).</summary>
    public static T WhenStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.StartAction += action;
        return tween;
    }
}
