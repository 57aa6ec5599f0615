namespace Fennick.Game.Tests;

/// <summary>
/// Tests that change what the process keeps for every engine state: the logger's tags and its log file, the client
/// build settings, the loader's settings store, the hook registry, the tutorial switch set at start-up. They run one
/// at a time, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide state";
}
