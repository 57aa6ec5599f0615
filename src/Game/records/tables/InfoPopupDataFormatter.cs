/*
 * Converts InfoPopupData rows to and from JSON objects with three integers and one list.
 * _keyMapping numbers the members 0 to 3 for both methods. The integers are read and written
 * directly, while item_ids goes through WriteValue and ReadValue, which receive the resolver.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class InfoPopupDataFormatter : IJsonFormatter<InfoPopupData>
{
    /// <summary>
    /// item_ids is the fourth name and so number 3: Prefix(3) writes it and case 3 reads it.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "type", "required_level", "item_ids");

    public void Serialize(ref JsonWriter writer, InfoPopupData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.type);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.required_level);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.item_ids, resolver);
        writer.WriteEndObject();
    }

    public InfoPopupData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var type = 0;
        var required_level = 0;
        // Null here means that item_ids was not read; the row's constructor replaces it with an
        // empty list.
        List<int>? item_ids = null;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: type = reader.ReadInt32(); break;
                case 2: required_level = reader.ReadInt32(); break;
                case 3: item_ids = reader.ReadValue<List<int>>(resolver); break;
                // Unknown members are passed over, so extra keys in the data do not stop a row
                // from loading.
                default: reader.SkipValue(); break;
            }
        }

        return new InfoPopupData(id: id, type: type, required_level: required_level, item_ids: item_ids);
    }
}
