/*
 * Converts one 64-bit activation time to and from a JSON object with the one key "0".
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDailyAdDataFormatter : IJsonFormatter<UserDailyAdData>
{
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserDailyAdData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt64(value._boardRewardActivateTime);
        writer.WriteEndObject();
    }

    public UserDailyAdData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        // Created before the loop, so an empty object still gives a record, with the time its
        // constructor set; a JSON null was already answered with null above.
        var record = new UserDailyAdData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._boardRewardActivateTime = reader.ReadInt64(); break;
                // Stepping over the value leaves the reader at the next member.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
