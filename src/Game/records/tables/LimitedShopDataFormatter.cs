/*
 * Converts LimitedShopData rows to and from JSON objects with six integers and three lists. Member
 * numbers 0 to 8 follow the order of names in _keyMapping; numbers 2, 4 and 5 are the lists and go
 * through the resolver. Serialize writes all nine members, even for empty lists. Deserialize
 * accepts objects that lack some of them and leaves the defaults to its locals and the row's
 * constructor.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class LimitedShopDataFormatter : IJsonFormatter<LimitedShopData>
{
    /// <summary>
    /// A new member is simplest to add at the end, as number 9: that leaves the existing numbers
    /// alone and needs one more prefix and value pair, a local, a case and a constructor argument.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "price", "contents", "coupon_id", "lootbox", "lootbox_probability", "order", "opened_at", "closed_at");

    public void Serialize(ref JsonWriter writer, LimitedShopData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.price);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.contents, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.coupon_id);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.lootbox, resolver);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value.lootbox_probability, resolver);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.order);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.opened_at);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.closed_at);
        // Closes the object after the last value; the null branch returns earlier because it has
        // opened no object.
        writer.WriteEndObject();
    }

    public LimitedShopData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var price = 0;
        // The three lists start as null, and an empty list takes the place of each one that is not
        // read.
        List<int>? contents = null;
        var coupon_id = 0;
        List<int>? lootbox = null;
        List<int>? lootbox_probability = null;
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
                case 1: price = reader.ReadInt32(); break;
                case 2: contents = reader.ReadValue<List<int>>(resolver); break;
                case 3: coupon_id = reader.ReadInt32(); break;
                case 4: lootbox = reader.ReadValue<List<int>>(resolver); break;
                case 5: lootbox_probability = reader.ReadValue<List<int>>(resolver); break;
                case 6: order = reader.ReadInt32(); break;
                case 7: opened_at = reader.ReadInt32(); break;
                case 8: closed_at = reader.ReadInt32(); break;
                // Skipping moves the reader past a value of unknown shape, so that the loop
                // continues at the next key.
                default: reader.SkipValue(); break;
            }
        }

        return new LimitedShopData(id: id, price: price, contents: contents, coupon_id: coupon_id, lootbox: lootbox, lootbox_probability: lootbox_probability, order: order, opened_at: opened_at, closed_at: closed_at);
    }
}
