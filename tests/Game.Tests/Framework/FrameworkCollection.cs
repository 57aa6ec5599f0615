namespace Fennick.Game.Tests.Framework;

/// <summary>Tests that change the framework's process-wide state (log tags, host handlers) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "QN process-wide state";
}
