namespace Fennick.Engine;

/// <summary>Every running routine, resumed by the frame loop at its phases.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> _running = [];
    private static readonly Predicate<Routine> _ended = r => !r.IsRunning;

    /// <summary>End-of-frame phases begun so far.</summary>
    public static long EndOfFramePhases { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public static long FixedSteps { get; private set; }

    public static int Count => _running.Count;

    public static void Start(Routine routine)
    {
        routine.Advance();
        if (routine.IsRunning)
        {
            _running.Add(routine);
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
        foreach (var routine in _running.ToArray())
        {
            routine.Stop();
        }

        _running.Clear();
        EndOfFramePhases = 0;
        FixedSteps = 0;
    }

    private static void Run(RoutinePhase phase)
    {
        // routines started during the pass ran their first step already and wait for a later pass
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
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

        _running.RemoveAll(_ended);
    }
}
