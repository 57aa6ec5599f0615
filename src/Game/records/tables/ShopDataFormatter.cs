/*
 * Handles the JSON form of ShopData, an object of five integers. Both directions rely on the
 * positions in the key table, and a null row becomes JSON null and comes back as null.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ShopDataFormatter : IJsonFormatter<ShopData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "item_type", "item_id", "item_count", "price");

    public void Serialize(ref JsonWriter writer, ShopData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // The number passed to Prefix must belong to the field written next: 2 goes with item_id
        // and 3 with item_count. All five are integers, so a mix-up would still compile.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.item_type);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.item_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.item_count);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.price);
        writer.WriteEndObject();
    }

    public ShopData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // These defaults reach the constructor for keys that the JSON lacks; a row without price
        // gets price 0.
        var id = 0;
        var item_type = 0;
        var item_id = 0;
        var item_count = 0;
        var price = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: item_type = reader.ReadInt32(); break;
                case 2: item_id = reader.ReadInt32(); break;
                case 3: item_count = reader.ReadInt32(); break;
                case 4: price = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        // Named arguments keep the five integers from being swapped unnoticed.
        return new ShopData(id: id, item_type: item_type, item_id: item_id, item_count: item_count, price: price);
    }
}
