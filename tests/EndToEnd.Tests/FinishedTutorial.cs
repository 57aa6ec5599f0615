using System.Runtime.CompilerServices;

namespace Fennick.EndToEnd.Tests;

/// <summary>
/// Every test starts as a player past the first-time tutorial, so a fresh player lands on the normal map and plays
/// stages by the normal rules; the tutorial's own tests turn it back on for their run.
/// </summary>
internal static class FinishedTutorial
{
#pragma warning disable CA2255 // the test assembly's one start-up setting
    [ModuleInitializer]
    internal static void Set() => TutorialGate.Skip = true;
#pragma warning restore CA2255
}
