using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

/// <summary>Read through the parameterless construction, so absent keys carry this device's values.</summary>
public sealed class ApiRequestSchema_Difinition_DeviceFormatter : IJsonFormatter<ApiRequestSchema.Difinition.Device>
{
    private readonly JsonKeyTable _keyMapping = new("model", "os_version", "application_version", "token", "language");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.Difinition.Device? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.model);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.os_version);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteString(value.application_version);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteString(value.token);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteString(value.language);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.Difinition.Device? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.Difinition.Device();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.model = reader.ReadString(); break;
                case 1: record.os_version = reader.ReadString(); break;
                case 2: record.application_version = reader.ReadString(); break;
                case 3: record.token = reader.ReadString(); break;
                case 4: record.language = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
