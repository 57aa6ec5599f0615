using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiRequestSchema_ChangeDeviceApiFormatter : IJsonFormatter<ApiRequestSchema.ChangeDeviceApi>
{
    private readonly JsonKeyTable _keyMapping = new("user_id", "code", "application_version");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.ChangeDeviceApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.user_id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.code);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteString(value.application_version);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.ChangeDeviceApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.ChangeDeviceApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.user_id = reader.ReadInt32(); break;
                case 1: record.code = reader.ReadString(); break;
                case 2: record.application_version = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
