/*
 * Converts the resident update answer to and from a JSON object with one key, leaving the list
 * inside it to whatever formatter the resolver supplies.
 */
using Quenby.Json;
using Quenby.Network;

namespace Quenby.Formatters.Quenby.Network;

public sealed class ApiResponseSchema_ResidentUpdateApiFormatter : IJsonFormatter<ApiResponseSchema.ResidentUpdateApi>
{
    private readonly JsonKeyTable _keyMapping = new("residents");

    public void Serialize(ref JsonWriter writer, ApiResponseSchema.ResidentUpdateApi? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object, so the brace has to come from Prefix(0); a null list
        // still gets its key, since nothing here tests for it.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.residents, resolver);
        writer.WriteEndObject();
    }

    public ApiResponseSchema.ResidentUpdateApi? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new ApiResponseSchema.ResidentUpdateApi();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The result is stored as it comes, with no empty list put in place of null.
                case 0: record.residents = reader.ReadValue<List<ApiResponseSchema.Difinition.Resident>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
