/*
 * Converts the saved daily and weekly challenge state to and from a JSON object keyed by "1" to
 * "6". The daily half takes the first three keys and the weekly half the last three, each laid out
 * as progress list, update time, reward list. The lists go through the resolver and hold types
 * that have formatters of their own, while the two times are written directly as 64-bit numbers.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDailyChallengeDataFormatter : IJsonFormatter<UserDailyChallengeData>
{
    /// <summary>
    /// Keys start at "1", so a key is one more than its position: "4" is case 3, the weekly
    /// progress.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("1", "2", "3", "4", "5", "6");

    public void Serialize(ref JsonWriter writer, UserDailyChallengeData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._dailyProgress, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt64(value._dailyUpdatedAt);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value._dailyRewards, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value._weeklyProgress, resolver);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt64(value._weeklyUpdatedAt);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value._weeklyRewards, resolver);
        writer.WriteEndObject();
    }

    public UserDailyChallengeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDailyChallengeData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._dailyProgress = reader.ReadValue<List<UserDailyChallengeProgress>>(resolver) ?? []; break;
                case 1: record._dailyUpdatedAt = reader.ReadInt64(); break;
                case 2: record._dailyRewards = reader.ReadValue<List<UserDailyChallengeReward>>(resolver) ?? []; break;
                // Same element type as the daily list in case 0, so exchanging the two targets
                // would compile and swap the periods.
                case 3: record._weeklyProgress = reader.ReadValue<List<UserDailyChallengeProgress>>(resolver) ?? []; break;
                case 4: record._weeklyUpdatedAt = reader.ReadInt64(); break;
                case 5: record._weeklyRewards = reader.ReadValue<List<UserDailyChallengeReward>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
