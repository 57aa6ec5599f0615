namespace Quenby;

/// <summary>The owned-items list's actions: change tab, besides back.</summary>
public sealed class ItemListEvent : BaseEvent
{
    public Action<ItemListType>? OnChangeTab { get; set; }
}
