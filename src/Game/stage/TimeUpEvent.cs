/*
 * Holds the delegates that carry clicks from the time-up view to its presenter and the presenter's
 * answers on to the stage.
 */
namespace Quenby;

/// <summary>The time-up screen's actions.</summary>
public sealed class TimeUpEvent : BaseEvent
{
    public Action? OnClickUseItem { get; set; }

    public Action? OnClickGiveUp { get; set; }

    public Action? OnUseExtendTime { get; set; }

    public Action? GiveUpAction { get; set; }
}
