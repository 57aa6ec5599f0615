namespace Quenby;

/// <summary>
/// What the screen framework reads from and writes to the player state: the player's language (for fonts), level (for loading tips) and the
/// stage being entered. The player state installs both; until then the level is 1 and the stage is not kept.
/// </summary>
public static class PlayerProgress
{
    /// <summary>The player's language suffix, or null while there is no player state.</summary>
    public static Func<string?> Language { get; set; } = static () => null;

    public static Func<int> Level { get; set; } = static () => 1;

    /// <summary>Receives the stage id and event id of a stage entry.</summary>
    public static Action<int, int>? OnPlayingStage { get; set; }
}
