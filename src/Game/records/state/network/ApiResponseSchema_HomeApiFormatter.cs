using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_HomeApiFormatter : IJsonFormatter<ApiResponseSchema.HomeApi>
{
    private readonly JsonKeyTable _keyMapping = new("now", "available_coupon_count", "residents", "ranking_id", "user_rank_rewards_published", "group_score_rewards_published", "comeback_bonus_published");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.HomeApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.now);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.available_coupon_count);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.residents, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.ranking_id);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteBoolean(value.user_rank_rewards_published);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteBoolean(value.group_score_rewards_published);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteBoolean(value.comeback_bonus_published);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.HomeApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.HomeApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.now = reader.ReadInt32(); break;
                case 1: record.available_coupon_count = reader.ReadInt32(); break;
                case 2: record.residents = reader.ReadValue<List<ApiResponseSchema.Difinition.Resident>>(resolver); break;
                case 3: record.ranking_id = reader.ReadInt32(); break;
                case 4: record.user_rank_rewards_published = reader.ReadBoolean(); break;
                case 5: record.group_score_rewards_published = reader.ReadBoolean(); break;
                case 6: record.comeback_bonus_published = reader.ReadBoolean(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
