using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserRankingData_RankingNoticeDataFormatter : IJsonFormatter<UserRankingData.RankingNoticeData>
{
    private readonly JsonKeyTable _keyMapping = new("NeedToNotify", "ExistPreviousReward");

    public void Serialize(ref JsonWriter writer, UserRankingData.RankingNoticeData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteBoolean(value.NeedToNotify);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteBoolean(value.ExistPreviousReward);
        writer.WriteEndObject();
    }

    public UserRankingData.RankingNoticeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserRankingData.RankingNoticeData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.NeedToNotify = reader.ReadBoolean(); break;
                case 1: record.ExistPreviousReward = reader.ReadBoolean(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
