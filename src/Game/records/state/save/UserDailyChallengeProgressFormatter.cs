/*
 * Converts one challenge progress entry, three 32-bit numbers, to and from a JSON object. Such
 * entries are the elements of the progress lists in UserDailyChallengeData, daily and weekly
 * alike. A null entry is written as a JSON null and read back as null.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDailyChallengeProgressFormatter : IJsonFormatter<UserDailyChallengeProgress>
{
    /// <summary>
    /// There is no key "0"; keys run one ahead of positions. {"3":8} finds position 2 and sets
    /// _progress to 8, leaving the two ids as constructed.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("1", "2", "3");

    public void Serialize(ref JsonWriter writer, UserDailyChallengeProgress? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value._sourceId);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value._extraId);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value._progress);
        writer.WriteEndObject();
    }

    public UserDailyChallengeProgress? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDailyChallengeProgress();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._sourceId = reader.ReadInt32(); break;
                case 1: record._extraId = reader.ReadInt32(); break;
                case 2: record._progress = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
