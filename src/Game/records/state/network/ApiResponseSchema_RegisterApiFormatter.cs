using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_RegisterApiFormatter : IJsonFormatter<ApiResponseSchema.RegisterApi>
{
    private readonly JsonKeyTable _keyMapping = new("user_id", "password", "asset");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.RegisterApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.user_id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.password);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.asset, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.RegisterApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.RegisterApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.user_id = reader.ReadInt32(); break;
                case 1: record.password = reader.ReadString(); break;
                case 2: record.asset = reader.ReadValue<ApiResponseSchema.Difinition.Asset>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
