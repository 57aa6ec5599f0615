namespace Quenby;

/// <summary>The inbox's actions: receive everything and change tab, besides back.</summary>
public sealed class CouponEvent : BaseEvent
{
    public Action? OnReceiveAll { get; set; }

    public Action<CouponListType>? OnChangeTab { get; set; }
}
