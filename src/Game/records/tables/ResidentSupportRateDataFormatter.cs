/*
 * Translates ResidentSupportRateData rows to JSON and back with one key table for both directions.
 * Reading collects the three values in locals first, because the row's fields are readonly and can
 * only be set through its constructor.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ResidentSupportRateDataFormatter : IJsonFormatter<ResidentSupportRateData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "point", "rate");

    public void Serialize(ref JsonWriter writer, ResidentSupportRateData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.point);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.rate);
        writer.WriteEndObject();
    }

    public ResidentSupportRateData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var point = 0;
        var rate = 0;
        reader.ReadBeginObject();
        var hint = 0;
        // Members may come in any order, and a repeated key overwrites the earlier value: rate
        // given as 5 and then as 7 yields 7.
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: point = reader.ReadInt32(); break;
                case 2: rate = reader.ReadInt32(); break;
                // The value of an unknown key must still be consumed, or the next ReadNextMember
                // would start on that value.
                default: reader.SkipValue(); break;
            }
        }

        return new ResidentSupportRateData(id: id, point: point, rate: rate);
    }
}
