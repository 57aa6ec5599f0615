namespace Fennick.Game.Tests.Data;

/// <summary>Tests that change process-wide settings (folders, time zone) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "process state";
}
