using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiRequestSchema_EventDailyOpenApiFormatter : IJsonFormatter<ApiRequestSchema.EventDailyOpenApi>
{
    private readonly JsonKeyTable _keyMapping = new("virtual_currency_amount");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.EventDailyOpenApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.virtual_currency_amount);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.EventDailyOpenApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.EventDailyOpenApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.virtual_currency_amount = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
