namespace Fennick.EndToEnd.Tests.Player;

/// <summary>The player state, the request queue and the session are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerCollection
{
    public const string Name = "player state against the server";
}
