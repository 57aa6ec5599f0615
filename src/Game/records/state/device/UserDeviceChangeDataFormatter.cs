using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDeviceChangeDataFormatter : IJsonFormatter<UserDeviceChangeData>
{
    private readonly JsonKeyTable _keyMapping = new("code");

    public void Serialize(ref JsonWriter writer, UserDeviceChangeData? value, IJsonFormatterResolver resolver)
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

    public UserDeviceChangeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDeviceChangeData();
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
