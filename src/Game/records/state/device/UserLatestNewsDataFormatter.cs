using Quenby.Json;
using R3;

namespace Quenby.Formatters.Quenby;

public sealed class UserLatestNewsDataFormatter : IJsonFormatter<UserLatestNewsData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2", "3", "4");

    public void Serialize(ref JsonWriter writer, UserLatestNewsData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.HasNewInfo, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.LastModified);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt64(value.LastReadAt);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.LastReadLotteryId);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.CurrentLotteryId);
        writer.WriteEndObject();
    }

    public UserLatestNewsData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserLatestNewsData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.HasNewInfo = reader.ReadValue<ReactiveProperty<bool>>(resolver)!; break;
                case 1: record.LastModified = reader.ReadString(); break;
                case 2: record.LastReadAt = reader.ReadInt64(); break;
                case 3: record.LastReadLotteryId = reader.ReadInt32(); break;
                case 4: record.CurrentLotteryId = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
