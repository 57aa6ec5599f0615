namespace Quenby;

/// <summary>The activity board's actions: the button of an activity and back.</summary>
public sealed class LimitedActivityEvent : BaseEvent
{
    public Action<GOTOTYPE>? OnActiveGoto { get; set; }
}
