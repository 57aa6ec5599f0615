namespace Quenby;

/// <summary>The shop's actions, raised by its view.</summary>
public sealed class ShopEvent : BaseEvent
{
    public Action? OnRecoverHeart { get; set; }

    public Action<ShopType>? OnChangeTab { get; set; }
}
