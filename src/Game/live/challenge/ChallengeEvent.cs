namespace Quenby;

/// <summary>The challenge screen's actions: change tab and back.</summary>
public sealed class ChallengeEvent : BaseEvent
{
    public Action<ChallengeListType>? OnChangeTab { get; set; }
}
