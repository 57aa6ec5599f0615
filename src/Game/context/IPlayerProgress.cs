namespace Quenby;

/// <summary>What the screen framework and the heart clock read of the player's progress and tell it.</summary>
public interface IPlayerProgress
{
    /// <summary>The player's language suffix for fonts, or null while none is given.</summary>
    string? Language();

    /// <summary>The player's level for loading tips.</summary>
    int Level();

    /// <summary>Keeps the stage id and event id of a stage entry.</summary>
    void PlayingStage(int stageId, int eventId);

    /// <summary>Grants regained hearts through the ledger; <paramref name="refused"/> runs when the server refused them.</summary>
    void GrantRecovered(int count, Action refused);
}
