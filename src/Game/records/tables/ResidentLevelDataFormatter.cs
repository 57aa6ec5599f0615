/*
 * Converts one ResidentLevelData row to and from a JSON object, with a null row mapped to JSON
 * null both ways. Serialize and Deserialize share the key table, so a key's position in it is the
 * number used for its prefix when writing and for its switch case when reading.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ResidentLevelDataFormatter : IJsonFormatter<ResidentLevelData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "friendship_level", "support_point", "required_present_count");

    public void Serialize(ref JsonWriter writer, ResidentLevelData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No call here opens the object or writes a separator, so the prefixes have to supply both
        // along with the key names; they must go out in order from 0.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.friendship_level);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.support_point);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.required_present_count);
        writer.WriteEndObject();
    }

    public ResidentLevelData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // A key absent from the JSON leaves its 0 in place, so a missing friendship_level reads
        // the same as an explicit 0.
        var id = 0;
        var friendship_level = 0;
        var support_point = 0;
        var required_present_count = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: friendship_level = reader.ReadInt32(); break;
                case 2: support_point = reader.ReadInt32(); break;
                case 3: required_present_count = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return new ResidentLevelData(id: id, friendship_level: friendship_level, support_point: support_point, required_present_count: required_present_count);
    }
}
