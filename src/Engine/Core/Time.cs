namespace Fennick.Engine;

/// <summary>
/// Frame time as seen by game code. The frame loop advances it once per <see cref="GameLoop.Step"/>.
/// </summary>
public static class Time
{
    /// <summary>Longest scaled frame the loop accepts; a longer pause (a debugger, a dragged window) is cut to this.</summary>
    public const double MaxDelta = 1.0 / 3.0;

    private static float _scale = 1f;
    private static float _fixedDelta = 0.02f;

    /// <summary>Scaled seconds of this frame (inside a fixed step: <see cref="FixedDelta"/>).</summary>
    public static float Delta => InFixedStep ? _fixedDelta : FrameDelta;

    /// <summary>Real seconds of this frame, not scaled and not capped.</summary>
    public static float UnscaledDelta { get; private set; }

    /// <summary>Time scale; 0 pauses scaled time, fixed steps and scaled waits.</summary>
    public static float Scale
    {
        get => _scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            }

            _scale = value;
        }
    }

    /// <summary>Seconds per fixed step (0.02 by default).</summary>
    public static float FixedDelta
    {
        get => _fixedDelta;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "fixed step must be positive");
            }

            _fixedDelta = value;
        }
    }

    /// <summary>Scaled seconds since start.</summary>
    public static double SinceStart { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public static double RealSinceStart { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static float FrameDelta { get; private set; }

    internal static void BeginFrame(double unscaled)
    {
        if (!(unscaled > 0) || double.IsInfinity(unscaled))
        {
            unscaled = 0;
        }

        FrameCount++;
        UnscaledDelta = (float)unscaled;
        RealSinceStart += unscaled;
        var scaled = Math.Min(unscaled, MaxDelta) * _scale;
        FrameDelta = (float)scaled;
        SinceStart += scaled;
    }

    internal static void Reset()
    {
        _scale = 1f;
        _fixedDelta = 0.02f;
        UnscaledDelta = 0;
        FrameDelta = 0;
        SinceStart = 0;
        RealSinceStart = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
