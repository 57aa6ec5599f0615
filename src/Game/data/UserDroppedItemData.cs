namespace Quenby;

/// <summary>Items found in play whose grant has not been completed.</summary>
public sealed partial class UserDroppedItemData
{
    internal List<ObscuredDroppedItem> _item = [];

    internal List<ObscuredDroppedItem> _temporalItem = [];
}
