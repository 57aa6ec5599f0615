using Quenby.Json;

namespace Quenby.Formatters.Quenby;

/// <summary>A notice given as null reads as a fresh notice.</summary>
public sealed class UserRankingDataFormatter : IJsonFormatter<UserRankingData>
{
    private readonly JsonKeyTable _keyMapping = new("NoticeData", "ranking_id");

    public void Serialize(ref JsonWriter writer, UserRankingData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.NoticeData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.ranking_id);
        writer.WriteEndObject();
    }

    public UserRankingData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserRankingData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.NoticeData = reader.ReadValue<UserRankingData.RankingNoticeData>(resolver) ?? new UserRankingData.RankingNoticeData(); break;
                case 1: record.ranking_id = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
