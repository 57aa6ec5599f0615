/*
 * Converts the ranking update answer, one 32-bit score, to and from a JSON object, with null
 * passing both ways as a JSON null.
 */
using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_UpdateRankingApiFormatter : IJsonFormatter<ApiResponseSchema.UpdateRankingApi>
{
    private readonly JsonKeyTable _keyMapping = new("score");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.UpdateRankingApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.score);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.UpdateRankingApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        // Without a "score" key the record keeps what its constructor set: {} yields a record, not
        // null.
        var record = new ApiResponseSchema.UpdateRankingApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // If the reader reports the key twice, the later score replaces the earlier one.
                case 0: record.score = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
