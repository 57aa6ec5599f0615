/*
 * Holds one row of the production_facility table: what is produced, how often, and the coins and
 * materials required. The values are set once by the constructor and not checked against each
 * other. Only the two material lists may be passed as null, and they are then stored as empty
 * lists.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>One production facility that yields an item at a fixed interval.</summary>
[JsonRecord]
public sealed class ProductionFacilityData : IDatatableRecord
{
    public const string Name = "production_facility";

    [JsonKey("id")]
    public readonly int id;

    [JsonKey("order")]
    public readonly int order;

    [JsonKey("facility_id")]
    public readonly int facility_id;

    [JsonKey("facility_number")]
    public readonly int facility_number;

    [JsonKey("interval_sec")]
    public readonly int interval_sec;

    [JsonKey("produce_item_type")]
    public readonly int produce_item_type;

    [JsonKey("produce_item_id")]
    public readonly int produce_item_id;

    [JsonKey("produce_item_count")]
    public readonly int produce_item_count;

    [JsonKey("required_coin")]
    public readonly int required_coin;

    /// <summary>
    /// readonly fixes the reference, not the contents: the list can still be changed by whoever
    /// holds the row.
    /// </summary>
    [JsonKey("required_material_id")]
    public readonly List<int> required_material_id;

    [JsonKey("required_material_count")]
    public readonly List<int> required_material_count;

    [JsonKey("building_animation")]
    public readonly int building_animation;

    /// <summary>
    /// Ten of the twelve parameters are int and the other two share one list type, so a mix-up in a
    /// positional call compiles; use named arguments.
    /// </summary>
    public ProductionFacilityData(int id, int order, int facility_id, int facility_number, int interval_sec, int produce_item_type, int produce_item_id, int produce_item_count, int required_coin, List<int>? required_material_id, List<int>? required_material_count, int building_animation)
    {
        this.id = id;
        this.order = order;
        this.facility_id = facility_id;
        this.facility_number = facility_number;
        this.interval_sec = interval_sec;
        this.produce_item_type = produce_item_type;
        this.produce_item_id = produce_item_id;
        this.produce_item_count = produce_item_count;
        this.required_coin = required_coin;
        // Each list is defaulted on its own, so one can be empty while the other has entries.
        this.required_material_id = required_material_id ?? [];
        this.required_material_count = required_material_count ?? [];
        this.building_animation = building_animation;
    }

    public int Key => id;

    public void Show()
    {
    }
}
