using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_Difinition_MigrationFormatter : IJsonFormatter<ApiResponseSchema.Difinition.Migration>
{
    private readonly JsonKeyTable _keyMapping = new("code");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.Difinition.Migration? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.code);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.Difinition.Migration? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.Difinition.Migration();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.code = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
