using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_EventDailyOpenApiFormatter : IJsonFormatter<ApiResponseSchema.EventDailyOpenApi>
{
    private readonly JsonKeyTable _keyMapping = new("opened_at", "virtual_currency");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.EventDailyOpenApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.opened_at);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.virtual_currency, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.EventDailyOpenApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.EventDailyOpenApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.opened_at = reader.ReadInt32(); break;
                case 1: record.virtual_currency = reader.ReadValue<ApiResponseSchema.Difinition.VirtualCurrency>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
