/*
 * Builds a pending grant either empty, with its numbers at 0, or from four given values.
 */
namespace Quenby;

public sealed partial class ObscuredDroppedItem
{
    public ObscuredDroppedItem()
    {
    }

    public ObscuredDroppedItem(int operation_type, int type, int id, int count)
    {
        OperationType = operation_type;
        ItemType = type;
        ItemId = id;
        ItemCount = count;
    }
}
