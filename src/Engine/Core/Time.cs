namespace Fennick.Engine;

/// <summary>
/// Frame time as seen by game code. The frame loop advances it once per <see cref="GameLoop.Step"/>.
/// </summary>
public static class Time
{
    /// <summary>Longest scaled frame the loop accepts; a longer pause (a debugger, a dragged window) is cut to this.</summary>
    public const double MaxDelta = 1.0 / 3.0;

    /// <summary>Scaled seconds of this frame (inside a fixed step: <see cref="FixedDelta"/>).</summary>
    public static float Delta => InFixedStep ? S.FixedDelta : FrameDelta;

    /// <summary>Real seconds of this frame, not scaled and not capped.</summary>
    public static float UnscaledDelta
    {
        get => S.UnscaledDelta;
        private set => S.UnscaledDelta = value;
    }

    /// <summary>Time scale; 0 pauses scaled time, fixed steps and scaled waits.</summary>
    public static float Scale
    {
        get => S.Scale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            }

            S.Scale = value;
        }
    }

    /// <summary>Seconds per fixed step (0.02 by default).</summary>
    public static float FixedDelta
    {
        get => S.FixedDelta;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "fixed step must be positive");
            }

            S.FixedDelta = value;
        }
    }

    /// <summary>Scaled seconds since start.</summary>
    public static double SinceStart
    {
        get => S.SinceStart;
        private set => S.SinceStart = value;
    }

    /// <summary>Real seconds since start.</summary>
    public static double RealSinceStart
    {
        get => S.RealSinceStart;
        private set => S.RealSinceStart = value;
    }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount
    {
        get => S.FrameCount;
        private set => S.FrameCount = value;
    }

    /// <summary>True while fixed-step callbacks run.</summary>
    public static bool InFixedStep
    {
        get => S.InFixedStep;
        internal set => S.InFixedStep = value;
    }

    internal static float FrameDelta
    {
        get => S.FrameDelta;
        private set => S.FrameDelta = value;
    }

    internal static void BeginFrame(double unscaled)
    {
        if (!(unscaled > 0) || double.IsInfinity(unscaled))
        {
            unscaled = 0;
        }

        FrameCount++;
        UnscaledDelta = (float)unscaled;
        RealSinceStart += unscaled;
        var scaled = Math.Min(unscaled, MaxDelta) * S.Scale;
        FrameDelta = (float)scaled;
        SinceStart += scaled;
    }

    private static State S => EngineState.Current.Time;

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        public float Scale = 1f;
        public float FixedDelta = 0.02f;
        public float UnscaledDelta;
        public float FrameDelta;
        public double SinceStart;
        public double RealSinceStart;
        public int FrameCount;
        public bool InFixedStep;
    }
}
