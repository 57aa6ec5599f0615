using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_IncrementVirtualCurrencyApiFormatter : IJsonFormatter<ApiResponseSchema.IncrementVirtualCurrencyApi>
{
    private readonly JsonKeyTable _keyMapping = new("virtual_currency");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.IncrementVirtualCurrencyApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.virtual_currency, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.IncrementVirtualCurrencyApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.IncrementVirtualCurrencyApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.virtual_currency = reader.ReadValue<ApiResponseSchema.Difinition.VirtualCurrency>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
