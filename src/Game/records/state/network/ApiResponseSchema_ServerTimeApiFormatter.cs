/*
 * Converts the server time answer to and from a JSON object with one key, both directions sharing
 * the key table.
 */
using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

/// <summary>The server time as a signed 64-bit number, so times after 2038 read unchanged.</summary>
public sealed class ApiResponseSchema_ServerTimeApiFormatter : IJsonFormatter<ApiResponseSchema.ServerTimeApi>
{
    private readonly JsonKeyTable _keyMapping = new("time");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.ServerTimeApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt64(value.time);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.ServerTimeApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // Must come before ReadBeginObject, because a JSON null has no object to open.
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.ServerTimeApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.time = reader.ReadInt64(); break;
                // The value of an unknown key has to be consumed, or ReadNextMember would not
                // stand at the next member; extra keys are thus ignored rather than refused.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
