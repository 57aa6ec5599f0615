namespace Quenby;

/// <summary>The player state's progress as the screens use it; a test overrides what it replaces.</summary>
public class GamePlayerProgress : IPlayerProgress
{
    /// <summary>The player's language suffix, or null while there is no player state.</summary>
    public virtual string? Language() => UserData.Existing?._currentLanguage;

    /// <summary>The player's level; 1 while there is no player state.</summary>
    public virtual int Level() => UserData.Existing?.Level.CurrentValue ?? 1;

    public virtual void PlayingStage(int stageId, int eventId)
    {
        UserData.Instance.PlayingStageDataId = stageId;
        UserData.Instance.PlayingEventId = eventId;
    }

    public virtual void GrantRecovered(int count, Action refused) => UserData.Instance.GrantRecoveredHearts(count, refused);
}
