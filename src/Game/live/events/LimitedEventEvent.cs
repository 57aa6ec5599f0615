namespace Quenby;

/// <summary>The limited-event screen's actions: the three tabs and back.</summary>
public sealed class LimitedEventEvent : BaseEvent
{
    public Action? OnActiveSpecial { get; set; }

    public Action? OnActiveDaily { get; set; }

    public Action? OnActiveRanking { get; set; }
}
