/*
 * Holds one row of the deco table, filled once by the constructor and keyed by id. Integers are
 * kept as given, a null residents list becomes an empty one, and ListType converts list_type each
 * time it is read.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One decoration that stands in a decoration area of the map.</summary>
[JsonRecord]
public sealed class DecoData : IDatatableRecord
{
    public const string Name = "deco";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("required_ticket_id")]
    public readonly int required_ticket_id;

    [JsonKey("required_count")]
    public readonly int required_count;

    [JsonKey("initial")]
    public readonly int initial;

    [JsonKey("area_id")]
    public readonly int area_id;

    /// <summary>
    /// Kept as the raw number, which is what the formatter writes back. ListType is a plain cast,
    /// so a number with no named enum member still comes through as that number.
    /// </summary>
    [JsonKey("list_type")]
    public readonly int list_type;

    [JsonKey("list_order")]
    public readonly int list_order;

    [JsonKey("motion")]
    public readonly int motion;

    [JsonKey("residents")]
    public readonly List<int> residents;

    public DecoData(int id, int required_ticket_id, int required_count, int initial, int area_id, int list_type, int list_order, int motion, List<int>? residents)
    {
        this.id = id;
        this.required_ticket_id = required_ticket_id;
        this.required_count = required_count;
        this.initial = initial;
        this.area_id = area_id;
        this.list_type = list_type;
        this.list_order = list_order;
        this.motion = motion;
        // A list that is passed in is kept by reference, so later changes to it show in this row.
        this.residents = residents ?? [];
    }

    /// <summary>How it is obtained; the row keeps the server's number in <see cref="list_type"/>.</summary>
    public DecoListType ListType => (DecoListType)list_type;

    public int Key => id;

    public void Show()
    {
    }
}
