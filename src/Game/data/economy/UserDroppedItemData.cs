using Quenby.Json;

namespace Quenby;

/// <summary>Items found in play whose grant has not been completed.</summary>
[JsonRecord]
public sealed partial class UserDroppedItemData
{
    [JsonKey("0", NullAsNew = true)]
    internal List<ObscuredDroppedItem> _item = [];

    [JsonKey("1", NullAsNew = true)]
    internal List<ObscuredDroppedItem> _temporalItem = [];
}
