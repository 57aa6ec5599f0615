using Fennick.Engine.Tweens;

namespace QN.tool;

/// <summary>
/// One float eased from a start to an end value over a duration, advanced by the caller's own time steps. The
/// curves the engine's tweens share are evaluated by the engine (<see cref="EaseCurves"/>); the quintic, exponential,
/// in-out elastic and spring curves, which differ there, are computed here.
/// </summary>
public sealed class ITweenFunction
{
    private const float Pi = 3.1415927f;
    private const float TwoPi = 6.2831855f;

    public delegate float EasingFunction(float start, float end, float value);

    public enum EaseType
    {
        easeInQuad, easeOutQuad, easeInOutQuad, easeInCubic, easeOutCubic, easeInOutCubic, easeInQuart, easeOutQuart,
        easeInOutQuart, easeInQuint, easeOutQuint, easeInOutQuint, easeInSine, easeOutSine, easeInOutSine, easeInExpo,
        easeOutExpo, easeInOutExpo, easeInCirc, easeOutCirc, easeInOutCirc, linear, spring, easeInBounce, easeOutBounce,
        easeInOutBounce, easeInBack, easeOutBack, easeInOutBack, easeInElastic, easeOutElastic, easeInOutElastic, punch,
    }

    public float time { get; private set; }

    public float runningTime { get; private set; }

    public float percentage { get; private set; } = 1;

    public EasingFunction? ease { get; private set; }

    public EaseType easeType { get; private set; }

    public float start { get; private set; }

    public float end { get; private set; }

    public Action? complete { get; private set; }

    public float last { get; private set; }

    public float step { get; private set; }

    public float LastStep { get; private set; } = 0.02f;

    public void SetParam(float start, float end, EaseType easeType, float time, Action? complete)
    {
        this.start = start;
        this.end = end;
        this.easeType = easeType;
        this.time = time;
        this.complete = complete;
        last = start;
        runningTime = 0;
        percentage = 0;
        GetEasingFunction();
    }

    public float Update(float t)
    {
        if (percentage >= 1)
        {
            return end;
        }

        UpdatePercentage(t);
        if (percentage >= 1)
        {
            complete?.Invoke();
            return end;
        }

        // a curve without a function (punch on a new object) holds the start value
        var v = ease is null ? start : ease(start, end, percentage);
        step = v - last;
        last = v;
        return v;
    }

    public bool IsOver() => percentage >= 1;

    /// <summary>The curve named <paramref name="type"/>, or none for punch.</summary>
    public static EasingFunction? Curve(EaseType type) => type switch
    {
        EaseType.easeInQuad => Engine(Ease.InQuad),
        EaseType.easeOutQuad => Engine(Ease.OutQuad),
        EaseType.easeInOutQuad => Engine(Ease.InOutQuad),
        EaseType.easeInCubic => Engine(Ease.InCubic),
        EaseType.easeOutCubic => Engine(Ease.OutCubic),
        EaseType.easeInOutCubic => Engine(Ease.InOutCubic),
        EaseType.easeInQuart => Engine(Ease.InQuart),
        EaseType.easeOutQuart => Engine(Ease.OutQuart),
        EaseType.easeInOutQuart => Engine(Ease.InOutQuart),
        EaseType.easeInQuint => (s, e, v) => ((e - s) * v * v * v * v * v) + s,
        EaseType.easeOutQuint => (s, e, v) => ((e - s) * ((Pow5(v - 1) + 1))) + s,
        EaseType.easeInOutQuint => (s, e, v) => v * 2 < 1 ? ((e - s) / 2 * Pow5(v * 2)) + s : ((e - s) / 2 * (Pow5((v * 2) - 2) + 2)) + s,
        EaseType.easeInSine => Engine(Ease.InSine),
        EaseType.easeOutSine => Engine(Ease.OutSine),
        EaseType.easeInOutSine => Engine(Ease.InOutSine),
        EaseType.easeInExpo => (s, e, v) => ((e - s) * MathF.Pow(2, 10 * (v - 1))) + s,
        EaseType.easeOutExpo => (s, e, v) => ((e - s) * (1 - MathF.Pow(2, -10 * v))) + s,
        EaseType.easeInOutExpo => InOutExpo,
        EaseType.easeInCirc => Engine(Ease.InCirc),
        EaseType.easeOutCirc => Engine(Ease.OutCirc),
        EaseType.easeInOutCirc => Engine(Ease.InOutCirc),
        EaseType.linear => Engine(Ease.Linear),
        EaseType.spring => Spring,
        EaseType.easeInBounce => Engine(Ease.InBounce),
        EaseType.easeOutBounce => Engine(Ease.OutBounce),
        EaseType.easeInOutBounce => Engine(Ease.InOutBounce),
        EaseType.easeInBack => Engine(Ease.InBack),
        EaseType.easeOutBack => Engine(Ease.OutBack),
        EaseType.easeInOutBack => Engine(Ease.InOutBack),
        EaseType.easeInElastic => Engine(Ease.InElastic),
        EaseType.easeOutElastic => Engine(Ease.OutElastic),
        EaseType.easeInOutElastic => InOutElastic,
        _ => null,
    };

    private void GetEasingFunction()
    {
        if (Curve(easeType) is { } curve)
        {
            ease = curve;
        }
    }

    private void UpdatePercentage(float t)
    {
        LastStep = t;
        runningTime += t;
        percentage = runningTime / time;
    }

    private static EasingFunction Engine(Ease curve) => (s, e, v) => s + ((e - s) * EaseCurves.Evaluate(curve, v));

    private static float Pow5(float v) => v * v * v * v * v;

    private static float InOutExpo(float s, float e, float v)
    {
        var c = e - s;
        var u = v * 2;
        return u < 1 ? (c / 2 * MathF.Pow(2, 10 * (u - 1))) + s : (c / 2 * (2 - MathF.Pow(2, -10 * (u - 1)))) + s;
    }

    private static float Spring(float s, float e, float v)
    {
        var p = Math.Clamp(v, 0f, 1f);
        var q = ((MathF.Sin(p * Pi * (0.2f + (2.5f * p * p * p))) * MathF.Pow(1f - p, 2.2f)) + p) * (1f + (1.2f * (1f - p)));
        return s + ((e - s) * q);
    }

    private static float InOutElastic(float s, float e, float v)
    {
        var c = e - s;
        if (v == 0)
        {
            return s;
        }

        if (v * 2 == 2)
        {
            return s + c;
        }

        var u = (v * 2) - 1;
        var wave = MathF.Sin((u - 0.075f) * TwoPi / 0.3f);
        return v * 2 < 1 ? (-c / 2 * MathF.Pow(2, 10 * u) * wave) + s : (c / 2 * MathF.Pow(2, -10 * u) * wave) + c + s;
    }
}
