namespace Quenby;

/// <summary>
/// What the screen framework reads from and tells the player state, through the current game context: the player's
/// language (for fonts), level (for loading tips) and the stage being entered.
/// </summary>
public static class PlayerProgress
{
    /// <summary>The player's language suffix, or null while none is given.</summary>
    public static string? Language() => GameContext.Current.Progress.Language();

    public static int Level() => GameContext.Current.Progress.Level();

    /// <summary>Keeps the stage id and event id of a stage entry.</summary>
    public static void PlayingStage(int stageId, int eventId) => GameContext.Current.Progress.PlayingStage(stageId, eventId);
}
