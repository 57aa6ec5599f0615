/*
 * Converts CostumeData to and from a JSON object with two keys, whose positions in the key table
 * drive both the writing order and the switch used for reading.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class CostumeDataFormatter : IJsonFormatter<CostumeData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "resident_id");

    public void Serialize(ref JsonWriter writer, CostumeData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Prefix 0 must come first, as nothing else opens the object.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.resident_id);
        writer.WriteEndObject();
    }

    public CostumeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Absent keys leave 0 in these locals, so a row without resident_id still loads, with 0 as
        // its resident.
        var id = 0;
        var resident_id = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: resident_id = reader.ReadInt32(); break;
                // Consumes the value of an unknown key so that the loop can go on to the next
                // member.
                default: reader.SkipValue(); break;
            }
        }

        return new CostumeData(id: id, resident_id: resident_id);
    }
}
