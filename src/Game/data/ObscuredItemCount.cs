namespace Quenby;

/// <summary>The counts of one item kind by item id.</summary>
public sealed partial class ObscuredItemCount
{
    internal OrderedDictionary<int, int> _count = [];
}
