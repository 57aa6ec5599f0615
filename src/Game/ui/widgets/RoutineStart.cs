using System.Collections;
using Fennick.Engine;

namespace Quenby;

public static class RoutineStart
{
    /// <summary>Starts a routine and returns its handle, or null when it already ended in its first step.</summary>
    public static Routine? StartRunning(this Behaviour owner, IEnumerator routine)
    {
        var started = owner.StartRoutine(routine);
        return started.IsRunning ? started : null;
    }
}
