using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_GetServerLogFormatter : IJsonFormatter<ApiResponseSchema.GetServerLog>
{
    private readonly JsonKeyTable _keyMapping = new("items");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.GetServerLog? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.items, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.GetServerLog? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.GetServerLog();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.items = reader.ReadValue<List<ApiResponseSchema.Difinition.ServerLogData>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
