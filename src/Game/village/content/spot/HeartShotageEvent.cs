namespace Quenby;

/// <summary>The heart-shortage popup's actions.</summary>
public sealed class HeartShotageEvent : BaseEvent
{
    public Action? OnOpenShop { get; set; }
}
