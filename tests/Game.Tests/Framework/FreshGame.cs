using Fennick.Engine;
using Quenby;

namespace Fennick.Game.Tests.Framework;

/// <summary>The game's process-wide state as a fresh install has it, under a new headless host.</summary>
public static class FreshGame
{
    /// <summary>A new host over the test's data folder, with no master tables, no player and no timers.</summary>
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        JsonResolverChain.Install();
        LocalData.PersistentRoot = Paths.PersistentData;
        MasterData.ResetForTests();
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        return host;
    }
}
