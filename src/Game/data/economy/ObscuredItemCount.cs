using Quenby.Json;

namespace Quenby;

/// <summary>The counts of one item kind by item id.</summary>
[JsonRecord]
public sealed partial class ObscuredItemCount
{
    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, int> _count = [];
}
