namespace Quenby;

/// <summary>The player state's progress as the screens use it; a test overrides what it replaces.</summary>
public class GamePlayerProgress : IPlayerProgress
{
    public virtual string? Language() => null;

    public virtual int Level() => 1;

    public virtual void PlayingStage(int stageId, int eventId)
    {
        UserData.Instance.PlayingStageDataId = stageId;
        UserData.Instance.PlayingEventId = eventId;
    }

    public virtual void GrantRecovered(int count, Action refused) => UserData.Instance.GrantRecoveredHearts(count, refused);
}
