using Quenby.Json;

namespace Quenby;

/// <summary>One pending grant: item kind, id, count and the reason code sent to the server.</summary>
[JsonRecord]
public sealed partial class ObscuredDroppedItem
{
    [JsonKey("0")]
    public int ItemType { get; set; }

    [JsonKey("1")]
    public int ItemId { get; set; }

    [JsonKey("2")]
    public int ItemCount { get; set; }

    [JsonKey("3")]
    public int OperationType { get; set; }
}
