/*
 * Converts ItemData rows to and from JSON objects with four integer members. Both methods share
 * the numbering that _keyMapping gives the names, 0 for id up to 3 for count. Deserialize keeps
 * the values in locals until the object ends, then passes them to the constructor by name.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ItemDataFormatter : IJsonFormatter<ItemData>
{
    /// <summary>
    /// id and item_id are separate entries, numbers 0 and 2; swapping them here without changing
    /// both methods would exchange the two values in the JSON.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "type", "item_id", "count");

    public void Serialize(ref JsonWriter writer, ItemData? value, IJsonFormatterResolver resolver)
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
        writer.WriteInt32(value.item_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.count);
        writer.WriteEndObject();
    }

    public ItemData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // These defaults stand for members the JSON leaves out, so a row without count gets a
        // count of 0.
        var id = 0;
        var type = 0;
        var item_id = 0;
        var count = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: type = reader.ReadInt32(); break;
                case 2: item_id = reader.ReadInt32(); break;
                case 3: count = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return new ItemData(id: id, type: type, item_id: item_id, count: count);
    }
}
