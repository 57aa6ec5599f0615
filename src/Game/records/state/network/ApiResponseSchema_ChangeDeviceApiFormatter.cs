using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_ChangeDeviceApiFormatter : IJsonFormatter<ApiResponseSchema.ChangeDeviceApi>
{
    private readonly JsonKeyTable _keyMapping = new("user_id", "password", "client_record");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.ChangeDeviceApi? value, IJsonFormatterResolver resolver)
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
        writer.WriteString(value.client_record);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.ChangeDeviceApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.ChangeDeviceApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.user_id = reader.ReadInt32(); break;
                case 1: record.password = reader.ReadString(); break;
                case 2: record.client_record = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
