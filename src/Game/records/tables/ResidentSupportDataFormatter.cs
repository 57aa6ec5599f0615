/*
 * Reads and writes ResidentSupportData rows as JSON objects whose members are matched by key. The
 * three numbers go directly through the reader and writer, while the target list is handed on
 * together with the resolver.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ResidentSupportDataFormatter : IJsonFormatter<ResidentSupportData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "type", "value", "target");

    public void Serialize(ref JsonWriter writer, ResidentSupportData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        // Writes the raw number rather than the Type enum, so a number that SupportType doesn't
        // define still survives a round trip.
        writer.WriteInt32(value.type);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.value);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.target, resolver);
        writer.WriteEndObject();
    }

    public ResidentSupportData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var type = 0;
        var value = 0;
        // Stays null when the key is missing; the record's constructor then puts an empty list in
        // its place, so callers don't get a null target.
        List<int>? target = null;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: type = reader.ReadInt32(); break;
                case 2: value = reader.ReadInt32(); break;
                case 3: target = reader.ReadValue<List<int>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return new ResidentSupportData(id: id, type: type, value: value, target: target);
    }
}
