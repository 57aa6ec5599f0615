/*
 * Holds one row of the item table, keyed by its own id, and can write its four integers to the
 * engine log through Show.
 */
using System.Globalization;
using Fennick.Engine;
using Quenby.Json;

namespace Quenby;

/// <summary>One item bundle: an item with a count.</summary>
[JsonRecord]
public sealed class ItemData : IDatatableRecord
{
    public const string Name = "item";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("type")]
    public readonly int type;

    /// <summary>
    /// Separate from id: id identifies this bundle row, while item_id is the item the bundle refers
    /// to.
    /// </summary>
    [JsonKey("item_id")]
    public readonly int item_id;

    [JsonKey("count")]
    public readonly int count;

    public ItemData(int id, int type, int item_id, int count)
    {
        this.id = id;
        this.type = type;
        this.item_id = item_id;
        this.count = count;
    }

    public int Key => id;

    /// <summary>
    /// The invariant culture keeps the text the same on every device locale. A row built from 3, 1,
    /// 20 and 5 logs "id:3 type:1 item_id:20 count:5".
    /// </summary>
    public void Show() => EngineLog.Info(
        "id:" + id.ToString(CultureInfo.InvariantCulture) + " type:" + type.ToString(CultureInfo.InvariantCulture) + " item_id:" + item_id.ToString(CultureInfo.InvariantCulture) + " count:" + count.ToString(CultureInfo.InvariantCulture));
}
