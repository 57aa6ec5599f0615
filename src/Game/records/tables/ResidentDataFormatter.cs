/*
 * Converts a resident row to and from a JSON object of four integers. Both methods rely on the
 * positions in one key table, and Deserialize collects the values in locals because the row can
 * only be filled by its constructor.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ResidentDataFormatter : IJsonFormatter<ResidentData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "order", "present_id", "support_id");

    public void Serialize(ref JsonWriter writer, ResidentData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Prefix(0) supplies the opening brace as well as the "id" key.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.order);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.present_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.support_id);
        writer.WriteEndObject();
    }

    public ResidentData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // A missing member stays 0, so an empty object yields a row with id 0 rather than null.
        var id = 0;
        var order = 0;
        var present_id = 0;
        var support_id = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: order = reader.ReadInt32(); break;
                case 2: present_id = reader.ReadInt32(); break;
                case 3: support_id = reader.ReadInt32(); break;
                // Steps over the value of an unknown key so the loop can go on with the next one.
                default: reader.SkipValue(); break;
            }
        }

        return new ResidentData(id: id, order: order, present_id: present_id, support_id: support_id);
    }
}
