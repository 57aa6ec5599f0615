using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_Difinition_ResidentFormatter : IJsonFormatter<ApiResponseSchema.Difinition.Resident>
{
    private readonly JsonKeyTable _keyMapping = new("resident_id", "resident_level");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.Difinition.Resident? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.resident_id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.resident_level);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.Difinition.Resident? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.Difinition.Resident();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.resident_id = reader.ReadInt32(); break;
                case 1: record.resident_level = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
