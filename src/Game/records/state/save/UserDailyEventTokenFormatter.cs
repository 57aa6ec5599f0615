/*
 * Converts the daily event token state to and from a JSON object with the keys "0" to "3". Two
 * 64-bit times frame a flag and a 32-bit spot id, and for each member the read call has the same
 * width as the write call. A JSON null gives null instead of a record.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDailyEventTokenFormatter : IJsonFormatter<UserDailyEventToken>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2", "3");

    public void Serialize(ref JsonWriter writer, UserDailyEventToken? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt64(value._nextFreeTokenTime);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteBoolean(value._active);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value._spotId);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt64(value._lastPaidAt);
        writer.WriteEndObject();
    }

    public UserDailyEventToken? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDailyEventToken();
        // Lives outside the loop because IndexOf takes it by ref and may change it for the next
        // lookup; it starts at 0 for each object.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._nextFreeTokenTime = reader.ReadInt64(); break;
                case 1: record._active = reader.ReadBoolean(); break;
                case 2: record._spotId = reader.ReadInt32(); break;
                case 3: record._lastPaidAt = reader.ReadInt64(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
