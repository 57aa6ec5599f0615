/*
 * Converts a prize shop row to and from a JSON object whose known members are all integers.
 * Serialize writes them in key table order; Deserialize takes them in whatever order they come,
 * collects them in locals and builds the row at the end. The two agree only through the positions
 * in the key table.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class PrizeShopDataFormatter : IJsonFormatter<PrizeShopData>
{
    /// <summary>
    /// Adding a name at the end keeps the existing numbers valid: the next one would be 9, needing
    /// a Prefix(9) write, a local and a case 9.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "prize_id", "prize_item_id", "item_type", "item_id", "item_count", "order", "opened_at", "closed_at");

    public void Serialize(ref JsonWriter writer, PrizeShopData? value, IJsonFormatterResolver resolver)
    {
        // A null row becomes a JSON null, which Deserialize turns back into null.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.prize_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.prize_item_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.item_type);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.item_id);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.item_count);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.order);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.opened_at);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.closed_at);
        writer.WriteEndObject();
    }

    public PrizeShopData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // An absent key leaves its local at 0, which the finished row cannot tell from a 0 in the
        // JSON.
        var id = 0;
        var prize_id = 0;
        var prize_item_id = 0;
        var item_type = 0;
        var item_id = 0;
        var item_count = 0;
        var order = 0;
        var opened_at = 0;
        var closed_at = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: prize_id = reader.ReadInt32(); break;
                case 2: prize_item_id = reader.ReadInt32(); break;
                case 3: item_type = reader.ReadInt32(); break;
                case 4: item_id = reader.ReadInt32(); break;
                case 5: item_count = reader.ReadInt32(); break;
                case 6: order = reader.ReadInt32(); break;
                case 7: opened_at = reader.ReadInt32(); break;
                case 8: closed_at = reader.ReadInt32(); break;
                // The value of an unknown key still has to be consumed, or the reader would not be
                // at the next member when the loop goes on.
                default: reader.SkipValue(); break;
            }
        }

        return new PrizeShopData(id: id, prize_id: prize_id, prize_item_id: prize_item_id, item_type: item_type, item_id: item_id, item_count: item_count, order: order, opened_at: opened_at, closed_at: closed_at);
    }
}
