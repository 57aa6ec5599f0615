/*
 * Converts CurrencyPackageData to and from a JSON object with nine keys. The key table's order
 * numbers the prefixes in Serialize and the cases in Deserialize, which fills locals and then
 * calls the constructor once.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class CurrencyPackageDataFormatter : IJsonFormatter<CurrencyPackageData>
{
    /// <summary>
    /// Keep this order in step with both methods: contents, for example, is 7 in its Prefix call
    /// and in its case.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "order", "currency_id", "promotion", "required_level", "duration", "count", "contents", "costume");

    public void Serialize(ref JsonWriter writer, CurrencyPackageData? value, IJsonFormatterResolver resolver)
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
        writer.WriteInt32(value.currency_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.promotion);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.required_level);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.duration);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.count);
        writer.WriteRaw(_keyMapping.Prefix(7));
        // The list goes through the resolver instead of a direct int call; it is not null, because
        // the constructor replaced any null.
        writer.WriteValue(value.contents, resolver);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.costume);
        writer.WriteEndObject();
    }

    public CurrencyPackageData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Numbers missing from the JSON stay 0 and are not reported, so an incomplete row still
        // produces a record.
        var id = 0;
        var order = 0;
        var currency_id = 0;
        var promotion = 0;
        var required_level = 0;
        var duration = 0;
        var count = 0;
        // Null marks an absent list, which the constructor turns into an empty one.
        List<int>? contents = null;
        var costume = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            // Lookup by key makes the member order irrelevant, and a repeated key overwrites the
            // earlier value.
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: order = reader.ReadInt32(); break;
                case 2: currency_id = reader.ReadInt32(); break;
                case 3: promotion = reader.ReadInt32(); break;
                case 4: required_level = reader.ReadInt32(); break;
                case 5: duration = reader.ReadInt32(); break;
                case 6: count = reader.ReadInt32(); break;
                case 7: contents = reader.ReadValue<List<int>>(resolver); break;
                case 8: costume = reader.ReadInt32(); break;
                // Steps over values of unknown keys so that the remaining members can still be
                // read.
                default: reader.SkipValue(); break;
            }
        }

        return new CurrencyPackageData(id: id, order: order, currency_id: currency_id, promotion: promotion, required_level: required_level, duration: duration, count: count, contents: contents, costume: costume);
    }
}
