using System.Collections;
using Fennick.Engine;

namespace Quenby;

/// <summary>Delayed actions of the map, run by a routine of the map so they never outlive it.</summary>
internal static class MapDelays
{
    /// <summary>
    /// Runs an action after a delay that ignores the time scale. A touch blocker handed over is lowered when the
    /// wait ends, also when the owner goes first, so it never outlives the map.
    /// </summary>
    public static void After(Behaviour owner, float seconds, Action action, CanvasHold? hold = null) => owner.StartRoutine(AfterRoutine(seconds, action, hold));

    private static IEnumerator AfterRoutine(float seconds, Action action, CanvasHold? hold)
    {
        try
        {
            yield return Wait.RealSeconds(seconds);
        }
        finally
        {
            hold?.Dispose();
        }

        action();
    }
}
