namespace Quenby;

/// <summary>The collection book's actions, raised by its view and handled by its presenter.</summary>
public sealed class CollectionEvent : BaseEvent
{
    public Action<int>? OnResidentSelected { get; set; }

    public Action<int>? OnCostumeSelected { get; set; }

    public Action<CollectionType>? OnChangeTab { get; set; }

    public Action? OnPlacementDeco { get; set; }

    public Action? OnCollectDeco { get; set; }

    public Action? OnOpenLottery { get; set; }

    public Action? OnPutOnCostume { get; set; }

    public Action? OnTakeOffCostume { get; set; }

    public Action? OnOpenCostumeShop { get; set; }
}
