using Quenby.Json;
using R3;

namespace Quenby.Formatters.Quenby;

public sealed class UserChallengeNotificationDataFormatter : IJsonFormatter<UserChallengeNotificationData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1", "2");

    public void Serialize(ref JsonWriter writer, UserChallengeNotificationData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._hasNewDailyChallenge, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value._hasNewWeeklyChallenge, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value._checkedTotalChallengeIds, resolver);
        writer.WriteEndObject();
    }

    public UserChallengeNotificationData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserChallengeNotificationData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record._hasNewDailyChallenge = reader.ReadValue<ReactiveProperty<bool>>(resolver)!; break;
                case 1: record._hasNewWeeklyChallenge = reader.ReadValue<ReactiveProperty<bool>>(resolver)!; break;
                case 2: record._checkedTotalChallengeIds = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
