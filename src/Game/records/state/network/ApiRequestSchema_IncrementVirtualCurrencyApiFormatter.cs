using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiRequestSchema_IncrementVirtualCurrencyApiFormatter : IJsonFormatter<ApiRequestSchema.IncrementVirtualCurrencyApi>
{
    private readonly JsonKeyTable _keyMapping = new("amount", "increment_type");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.IncrementVirtualCurrencyApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.amount);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.increment_type);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.IncrementVirtualCurrencyApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.IncrementVirtualCurrencyApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.amount = reader.ReadInt32(); break;
                case 1: record.increment_type = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
