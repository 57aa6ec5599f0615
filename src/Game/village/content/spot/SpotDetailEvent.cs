namespace Quenby;

/// <summary>The spot detail's actions: back, and start with the spot id.</summary>
public sealed class SpotDetailEvent : BaseEvent
{
    public Action<int>? OnStartPuzzle { get; set; }
}
