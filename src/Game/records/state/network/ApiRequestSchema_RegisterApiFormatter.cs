using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiRequestSchema_RegisterApiFormatter : IJsonFormatter<ApiRequestSchema.RegisterApi>
{
    private readonly JsonKeyTable _keyMapping = new("device");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.RegisterApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.device, resolver);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.RegisterApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.RegisterApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.device = reader.ReadValue<ApiRequestSchema.Difinition.Device>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
