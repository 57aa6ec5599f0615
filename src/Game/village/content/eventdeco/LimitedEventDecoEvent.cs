namespace Quenby;

/// <summary>The event decoration panel's actions: back only.</summary>
public sealed class LimitedEventDecoEvent : BaseEvent
{
}
