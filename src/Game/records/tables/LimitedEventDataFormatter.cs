/*
 * Converts LimitedEventData rows to and from JSON objects with eight integers and one list. The
 * names in _keyMapping number the members 0 to 8, and both methods depend on that numbering.
 * Deserialize passes the raw values to the row's constructor, which applies its own adjustments to
 * type and drop_ids. A row that is read and written again can therefore differ from its source in
 * those two members.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class LimitedEventDataFormatter : IJsonFormatter<LimitedEventData>
{
    /// <summary>
    /// drop_ids sits at position 4, between integer members, so the call for number 4 must stay the
    /// list call in both methods; the others use the Int32 calls.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "type", "spot_id", "key_id", "drop_ids", "resident_encount_spot_level", "deco_spot_id", "opened_at", "closed_at");

    public void Serialize(ref JsonWriter writer, LimitedEventData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        // Writes the number the row holds: a row that arrived with type None goes out with the
        // number of Spot.
        writer.WriteInt32(value.type);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.spot_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.key_id);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.drop_ids, resolver);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.resident_encount_spot_level);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.deco_spot_id);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.opened_at);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.closed_at);
        writer.WriteEndObject();
    }

    public LimitedEventData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var type = 0;
        var spot_id = 0;
        var key_id = 0;
        // Left null if the member is missing, which the constructor turns into an empty list.
        List<int>? drop_ids = null;
        var resident_encount_spot_level = 0;
        var deco_spot_id = 0;
        var opened_at = 0;
        var closed_at = 0;
        reader.ReadBeginObject();
        // Passed by ref and kept across iterations, so IndexOf can carry its state from one key to
        // the next; resetting it inside the loop would lose that.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: type = reader.ReadInt32(); break;
                case 2: spot_id = reader.ReadInt32(); break;
                case 3: key_id = reader.ReadInt32(); break;
                case 4: drop_ids = reader.ReadValue<List<int>>(resolver); break;
                case 5: resident_encount_spot_level = reader.ReadInt32(); break;
                case 6: deco_spot_id = reader.ReadInt32(); break;
                case 7: opened_at = reader.ReadInt32(); break;
                case 8: closed_at = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return new LimitedEventData(id: id, type: type, spot_id: spot_id, key_id: key_id, drop_ids: drop_ids, resident_encount_spot_level: resident_encount_spot_level, deco_spot_id: deco_spot_id, opened_at: opened_at, closed_at: closed_at);
    }
}
