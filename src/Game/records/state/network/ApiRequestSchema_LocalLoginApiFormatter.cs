using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiRequestSchema_LocalLoginApiFormatter : IJsonFormatter<ApiRequestSchema.LocalLoginApi>
{
    private readonly JsonKeyTable _keyMapping = new("name", "password", "device");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.LocalLoginApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.name);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.password);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.device, resolver);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.LocalLoginApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.LocalLoginApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.name = reader.ReadString(); break;
                case 1: record.password = reader.ReadString(); break;
                case 2: record.device = reader.ReadValue<ApiRequestSchema.Difinition.Device>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
