/*
 * Converts CurrencyData to and from a JSON object. Serialize writes ten prefix and value pairs in
 * key table order, and Deserialize maps each incoming key back to its table position, gathers the
 * values in locals and builds the record at the end.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class CurrencyDataFormatter : IJsonFormatter<CurrencyData>
{
    /// <summary>
    /// The positions are shared by Serialize and the switch below. They follow the record's field
    /// order, not its constructor's: bonus_free is last here, at 9, but is the eighth constructor
    /// parameter.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "order", "product_id", "channel_id", "type", "paid", "free", "total", "price", "bonus_free");

    public void Serialize(ref JsonWriter writer, CurrencyData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.order);
        writer.WriteRaw(_keyMapping.Prefix(2));
        // Both strings are nullable in the record and go to the writer without a check here.
        writer.WriteString(value.product_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteString(value.channel_id);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.type);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.paid);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.free);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.total);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.price);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteInt32(value.bonus_free);
        writer.WriteEndObject();
    }

    public CurrencyData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var order = 0;
        // Unlike channel_id, an absent product_id stays null. The starting value of channel_id has
        // to agree with the Absent setting on the record's field.
        string? product_id = null;
        // an absent channel is the default store
        string? channel_id = "";
        var type = 0;
        var paid = 0;
        var free = 0;
        var total = 0;
        var price = 0;
        var bonus_free = 0;
        reader.ReadBeginObject();
        // Kept across iterations and passed by reference, so IndexOf can update it between
        // members.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: order = reader.ReadInt32(); break;
                case 2: product_id = reader.ReadString(); break;
                case 3: channel_id = reader.ReadString(); break;
                case 4: type = reader.ReadInt32(); break;
                case 5: paid = reader.ReadInt32(); break;
                case 6: free = reader.ReadInt32(); break;
                case 7: total = reader.ReadInt32(); break;
                case 8: price = reader.ReadInt32(); break;
                case 9: bonus_free = reader.ReadInt32(); break;
                // An unknown key's value must be read past, or the next ReadNextMember would not
                // start at a member.
                default: reader.SkipValue(); break;
            }
        }

        // The names matter here: passing the locals by position in table order would put total
        // into bonus_free, and the compiler would accept it because both are int.
        return new CurrencyData(id: id, order: order, product_id: product_id, channel_id: channel_id, type: type, paid: paid, free: free, bonus_free: bonus_free, total: total, price: price);
    }
}
