using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_Difinition_AssetFormatter : IJsonFormatter<ApiResponseSchema.Difinition.Asset>
{
    private readonly JsonKeyTable _keyMapping = new("values", "updated_at");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.Difinition.Asset? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.values, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.updated_at);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.Difinition.Asset? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.Difinition.Asset();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.values = reader.ReadValue<List<string>>(resolver); break;
                case 1: record.updated_at = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
