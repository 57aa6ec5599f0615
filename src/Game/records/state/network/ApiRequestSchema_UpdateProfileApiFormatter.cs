using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiRequestSchema_UpdateProfileApiFormatter : IJsonFormatter<ApiRequestSchema.UpdateProfileApi>
{
    private readonly JsonKeyTable _keyMapping = new("user_name", "user_icon", "user_level");

    public void Serialize(ref JsonWriter writer, ApiRequestSchema.UpdateProfileApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.user_name);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.user_icon);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.user_level);
        writer.WriteEndObject();
    }

    public ApiRequestSchema.UpdateProfileApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiRequestSchema.UpdateProfileApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.user_name = reader.ReadString(); break;
                case 1: record.user_icon = reader.ReadInt32(); break;
                case 2: record.user_level = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
