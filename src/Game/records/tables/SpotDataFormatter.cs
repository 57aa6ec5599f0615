/*
 * Moves SpotData rows between memory and JSON, eight integers followed by two integer lists.
 * Serialize writes the members in key table order, while Deserialize accepts them in any order,
 * gathers them in locals and hands them to the constructor at the end. The table's indexes link
 * the two methods.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class SpotDataFormatter : IJsonFormatter<SpotData>
{
    /// <summary>
    /// Positions 0 to 7 are integers and 8 and 9 are lists. A key put between them would need new
    /// numbers for the lists in both methods.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "disable_build", "type", "order", "bgm_id", "background_id", "required_coin", "resident_id", "required_material_id", "required_material_count");

    public void Serialize(ref JsonWriter writer, SpotData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.disable_build);
        // The stored number is written, so the JSON keeps a spot kind that SpotType has no name
        // for.
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.type);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.order);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.bgm_id);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.background_id);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.required_coin);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.resident_id);
        // The constructor never leaves this list null, so a spot without materials passes an empty
        // list on, even if its JSON had no such key.
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteValue(value.required_material_id, resolver);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteValue(value.required_material_count, resolver);
        writer.WriteEndObject();
    }

    public SpotData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var disable_build = 0;
        var type = 0;
        var order = 0;
        var bgm_id = 0;
        var background_id = 0;
        var required_coin = 0;
        var resident_id = 0;
        // Null here means that no value was read; the constructor makes an empty list of it.
        List<int>? required_material_id = null;
        List<int>? required_material_count = null;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            // For required_coin the lookup gives 6, so case 6 reads the integer. A key outside the
            // table matches no case and its value is skipped.
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: disable_build = reader.ReadInt32(); break;
                case 2: type = reader.ReadInt32(); break;
                case 3: order = reader.ReadInt32(); break;
                case 4: bgm_id = reader.ReadInt32(); break;
                case 5: background_id = reader.ReadInt32(); break;
                case 6: required_coin = reader.ReadInt32(); break;
                case 7: resident_id = reader.ReadInt32(); break;
                case 8: required_material_id = reader.ReadValue<List<int>>(resolver); break;
                case 9: required_material_count = reader.ReadValue<List<int>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return new SpotData(id: id, disable_build: disable_build, type: type, order: order, bgm_id: bgm_id, background_id: background_id, required_coin: required_coin, resident_id: resident_id, required_material_id: required_material_id, required_material_count: required_material_count);
    }
}
