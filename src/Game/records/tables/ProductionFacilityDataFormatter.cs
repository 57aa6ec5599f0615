/*
 * Converts a production facility row to and from a JSON object of ten integers and two integer
 * lists. The integers go straight through the writer and reader, while the lists are passed on
 * with the resolver. A shared key table numbers the members for both directions, and Deserialize
 * holds the values in locals until the constructor can take them all at once.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ProductionFacilityDataFormatter : IJsonFormatter<ProductionFacilityData>
{
    /// <summary>
    /// These positions tie three places together: "interval_sec" is 4, so it is written after
    /// Prefix(4) and read in case 4. Inserting a name in the middle shifts every later number in
    /// both methods.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "order", "facility_id", "facility_number", "interval_sec", "produce_item_type", "produce_item_id", "produce_item_count", "required_coin", "required_material_id", "required_material_count", "building_animation");

    public void Serialize(ref JsonWriter writer, ProductionFacilityData? value, IJsonFormatterResolver resolver)
    {
        // Handled first because the writes below read the row's fields and would throw on null.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Prefix(0) must also carry the opening brace, since only the closing one has a call of
        // its own.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.order);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.facility_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.facility_number);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.interval_sec);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.produce_item_type);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.produce_item_id);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.produce_item_count);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.required_coin);
        writer.WriteRaw(_keyMapping.Prefix(9));
        // Lists need the resolver, which the integer writes do without.
        writer.WriteValue(value.required_material_id, resolver);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteValue(value.required_material_count, resolver);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteInt32(value.building_animation);
        writer.WriteEndObject();
    }

    public ProductionFacilityData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // The zeros are what an absent integer key ends up as in the row; no error is raised for
        // it.
        var id = 0;
        var order = 0;
        var facility_id = 0;
        var facility_number = 0;
        var interval_sec = 0;
        var produce_item_type = 0;
        var produce_item_id = 0;
        var produce_item_count = 0;
        var required_coin = 0;
        // Null marks a list that was not read; the constructor turns it into an empty list.
        List<int>? required_material_id = null;
        List<int>? required_material_count = null;
        var building_animation = 0;
        reader.ReadBeginObject();
        // Declared outside the loop so that IndexOf gets back, on each call, the value it left on
        // the one before.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // A key that occurs twice overwrites its local, so the last value wins.
                case 0: id = reader.ReadInt32(); break;
                case 1: order = reader.ReadInt32(); break;
                case 2: facility_id = reader.ReadInt32(); break;
                case 3: facility_number = reader.ReadInt32(); break;
                case 4: interval_sec = reader.ReadInt32(); break;
                case 5: produce_item_type = reader.ReadInt32(); break;
                case 6: produce_item_id = reader.ReadInt32(); break;
                case 7: produce_item_count = reader.ReadInt32(); break;
                case 8: required_coin = reader.ReadInt32(); break;
                case 9: required_material_id = reader.ReadValue<List<int>>(resolver); break;
                case 10: required_material_count = reader.ReadValue<List<int>>(resolver); break;
                case 11: building_animation = reader.ReadInt32(); break;
                // Skipping unknown members lets a row with extra columns still load.
                default: reader.SkipValue(); break;
            }
        }

        // Built only after the loop, as the members may arrive in any order and the fields cannot
        // be set later.
        return new ProductionFacilityData(id: id, order: order, facility_id: facility_id, facility_number: facility_number, interval_sec: interval_sec, produce_item_type: produce_item_type, produce_item_id: produce_item_id, produce_item_count: produce_item_count, required_coin: required_coin, required_material_id: required_material_id, required_material_count: required_material_count, building_animation: building_animation);
    }
}
