/*
 * Converts GachaData rows to and from JSON objects with ten members, numbered 0 to 9 by their
 * place in _keyMapping. Serialize walks those numbers in ascending order. Deserialize loops over
 * the members present, looks up the number of each key and reads the value with the call that fits
 * its type. Both methods treat a null row as a JSON null, so null survives a round trip.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class GachaDataFormatter : IJsonFormatter<GachaData>
{
    /// <summary>
    /// These strings must equal the JsonKey names on GachaData, since the code here does not look
    /// at those attributes. Their positions matter as well: weights is 6 in both Serialize and
    /// Deserialize.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "tutorial", "price_single", "price_multi", "discounted_price", "contents", "weights", "convert_coupon_id", "started_at", "finished_at");

    public void Serialize(ref JsonWriter writer, GachaData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object or names a member, so the raw prefixes have to supply
        // that text, and each must come directly before its own value.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.tutorial);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.price_single);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.price_multi);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.discounted_price);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value.contents, resolver);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteValue(value.weights, resolver);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.convert_coupon_id);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.started_at);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteInt32(value.finished_at);
        writer.WriteEndObject();
    }

    public GachaData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var tutorial = 0;
        var price_single = 0;
        var price_multi = 0;
        var discounted_price = 0;
        // The two lists start as null rather than empty; the GachaData constructor turns a list
        // that was never read into an empty one.
        List<int>? contents = null;
        List<int>? weights = null;
        var convert_coupon_id = 0;
        var started_at = 0;
        var finished_at = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            // A key that occurs twice is read twice, and the later value overwrites the earlier
            // one.
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: tutorial = reader.ReadInt32(); break;
                case 2: price_single = reader.ReadInt32(); break;
                case 3: price_multi = reader.ReadInt32(); break;
                case 4: discounted_price = reader.ReadInt32(); break;
                case 5: contents = reader.ReadValue<List<int>>(resolver); break;
                case 6: weights = reader.ReadValue<List<int>>(resolver); break;
                case 7: convert_coupon_id = reader.ReadInt32(); break;
                case 8: started_at = reader.ReadInt32(); break;
                case 9: finished_at = reader.ReadInt32(); break;
                // The value of an unknown member still has to be consumed, or the next
                // ReadNextMember would begin at that value instead of at a key.
                default: reader.SkipValue(); break;
            }
        }

        return new GachaData(id: id, tutorial: tutorial, price_single: price_single, price_multi: price_multi, discounted_price: discounted_price, contents: contents, weights: weights, convert_coupon_id: convert_coupon_id, started_at: started_at, finished_at: finished_at);
    }
}
