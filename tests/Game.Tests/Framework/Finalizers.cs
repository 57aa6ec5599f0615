namespace Fennick.Game.Tests.Framework;

/// <summary>
/// Runs the finalisers of what is garbage now, so the releases they post to an engine state's main thread are handed
/// over in the frames that follow, not in frames a test measures whenever a collection happens to come.
/// </summary>
internal static class Finalizers
{
    public static void RunPending()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
