namespace Quenby;

/// <summary>The gem shop's actions, raised by its view.</summary>
public sealed class GemShopEvent : BaseEvent
{
    /// <summary>The offer-wall button's action; nothing handles it.</summary>
    public Action? OnOpenTapjoy { get; set; }
}
