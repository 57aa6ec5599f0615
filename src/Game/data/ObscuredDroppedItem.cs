namespace Quenby;

/// <summary>One pending grant: item kind, id, count and the reason code sent to the server.</summary>
public sealed partial class ObscuredDroppedItem
{
    public int ItemType { get; set; }

    public int ItemId { get; set; }

    public int ItemCount { get; set; }

    public int OperationType { get; set; }
}
