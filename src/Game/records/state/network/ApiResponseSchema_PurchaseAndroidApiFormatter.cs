using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_PurchaseAndroidApiFormatter : IJsonFormatter<ApiResponseSchema.PurchaseAndroidApi>
{
    private readonly JsonKeyTable _keyMapping = new("virtual_currency", "purchase_tokens");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.PurchaseAndroidApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.virtual_currency, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.purchase_tokens, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.PurchaseAndroidApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.PurchaseAndroidApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.virtual_currency = reader.ReadValue<ApiResponseSchema.Difinition.VirtualCurrency>(resolver); break;
                case 1: record.purchase_tokens = reader.ReadValue<List<string>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
