using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_PurchaseIosApiFormatter : IJsonFormatter<ApiResponseSchema.PurchaseIosApi>
{
    private readonly JsonKeyTable _keyMapping = new("virtual_currency", "transaction_ids");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.PurchaseIosApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.virtual_currency, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.transaction_ids, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.PurchaseIosApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.PurchaseIosApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.virtual_currency = reader.ReadValue<ApiResponseSchema.Difinition.VirtualCurrency>(resolver); break;
                case 1: record.transaction_ids = reader.ReadValue<List<string>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
