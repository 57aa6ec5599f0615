namespace Quenby;

/// <summary>Whether the first-time tutorial takes the map and the stages over for the player.</summary>
public static class TutorialGate
{
    /// <summary>
    /// Plays the game as a player who has finished the tutorial, whatever the stored progress says (the developer
    /// option, and tests that start from a fresh player but are about the normal map).
    /// </summary>
    public static bool Skip { get; set; }

    /// <summary>
    /// Set with <see cref="Skip"/> by the player's own option: the skipped tutorial is then stored as finished, so a
    /// later start without the option keeps it skipped. Tests that only play past it leave the stored progress alone.
    /// </summary>
    public static bool StoreSkip { get; set; }

    /// <summary>The id of the tutorial table's last row, which marks its end; 0 without a table.</summary>
    public static int LastId => MasterData.HasData && MasterData.Instance.Tutorial?.Last is { } last ? last.id : 0;

    /// <summary>True while the stored progress is short of the table's last row.</summary>
    public static bool Runs => !Skip && LastId > 0 && UserData.Instance.TutorialId < LastId;
}
