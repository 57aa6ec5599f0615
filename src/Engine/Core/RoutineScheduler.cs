namespace Fennick.Engine;

/// <summary>Every running routine, resumed by the frame loop at its phases.</summary>
internal static class RoutineScheduler
{
    private static readonly Predicate<Routine> _ended = r => !r.IsRunning;

    /// <summary>End-of-frame phases begun so far.</summary>
    public static long EndOfFramePhases
    {
        get => S.EndOfFramePhases;
        private set => S.EndOfFramePhases = value;
    }

    /// <summary>Fixed steps run so far.</summary>
    public static long FixedSteps
    {
        get => S.FixedSteps;
        private set => S.FixedSteps = value;
    }

    public static int Count => S.Running.Count;

    public static void Start(Routine routine)
    {
        routine.Advance();
        if (routine.IsRunning)
        {
            S.Running.Add(routine);
        }
    }

    public static void AfterFixedStep()
    {
        FixedSteps++;
        Run(RoutinePhase.FixedStep);
    }

    public static void RunFrame() => Run(RoutinePhase.Frame);

    public static void RunEndOfFrame()
    {
        EndOfFramePhases++;
        Run(RoutinePhase.EndOfFrame);
    }

    public static void Reset()
    {
        foreach (var routine in S.Running.ToArray())
        {
            routine.Stop();
        }

        S.Running.Clear();
        EndOfFramePhases = 0;
        FixedSteps = 0;
    }

    private static void Run(RoutinePhase phase)
    {
        // routines started during the pass ran their first step already and wait for a later pass
        var count = S.Running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = S.Running[i];
            bool ready;
            try
            {
                ready = routine.IsReady(phase);
            }
            catch (Exception ex)
            {
                // a failing wait condition or operation ends its routine only
                EngineLog.Error($"routine wait of '{routine.OwnerName}' failed: {ex}");
                routine.Stop();
                continue;
            }

            if (ready)
            {
                routine.Advance();
            }
        }

        S.Running.RemoveAll(_ended);
    }

    private static State S => EngineState.Current.Routines;

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        public readonly List<Routine> Running = [];
        public long EndOfFramePhases;
        public long FixedSteps;
    }
}
