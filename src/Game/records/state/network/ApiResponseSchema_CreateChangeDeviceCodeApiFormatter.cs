using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_CreateChangeDeviceCodeApiFormatter : IJsonFormatter<ApiResponseSchema.CreateChangeDeviceCodeApi>
{
    private readonly JsonKeyTable _keyMapping = new("migration");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.CreateChangeDeviceCodeApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.migration, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.CreateChangeDeviceCodeApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.CreateChangeDeviceCodeApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.migration = reader.ReadValue<ApiResponseSchema.Difinition.Migration>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
