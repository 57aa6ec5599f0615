using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_CampaignAchieveApiFormatter : IJsonFormatter<ApiResponseSchema.CampaignAchieveApi>
{
    private readonly JsonKeyTable _keyMapping = new("achieved_at");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.CampaignAchieveApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.achieved_at);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.CampaignAchieveApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.CampaignAchieveApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.achieved_at = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
