using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserBuildingNotificationDataFormatter : IJsonFormatter<UserBuildingNotificationData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, UserBuildingNotificationData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.SpotChecked, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.ProductionChecked, resolver);
        writer.WriteEndObject();
    }

    public UserBuildingNotificationData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserBuildingNotificationData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.SpotChecked = reader.ReadValue<List<int>>(resolver) ?? []; break;
                case 1: record.ProductionChecked = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
