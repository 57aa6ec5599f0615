/*
 * Converts one challenge reward entry, five 32-bit numbers, to and from a JSON object. Such
 * entries are the elements of the daily and weekly reward lists in UserDailyChallengeData. Reading
 * builds the entry first and assigns members as their keys turn up, so the order in the text does
 * not matter.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDailyChallengeRewardFormatter : IJsonFormatter<UserDailyChallengeReward>
{
    /// <summary>
    /// Keys start at "0" here, unlike the "1" of the progress entry, so key and position are equal.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2", "3", "4");

    public void Serialize(ref JsonWriter writer, UserDailyChallengeReward? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.ItemType);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.ItemId);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.ItemCount);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.ChallengeId);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.ExtraId);
        writer.WriteEndObject();
    }

    public UserDailyChallengeReward? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDailyChallengeReward();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The type comes before the id; as both are int, a swap here would go unnoticed by
                // the compiler.
                case 0: record.ItemType = reader.ReadInt32(); break;
                case 1: record.ItemId = reader.ReadInt32(); break;
                case 2: record.ItemCount = reader.ReadInt32(); break;
                case 3: record.ChallengeId = reader.ReadInt32(); break;
                case 4: record.ExtraId = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
