/*
 * Converts the saved costume list and a tutorial flag to and from a JSON object with the keys "0"
 * and "1". The list goes through the resolver, the flag straight through the writer and reader. A
 * JSON null in place of the object comes back as null.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserCostumeDataFormatter : IJsonFormatter<UserCostumeData>
{
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, UserCostumeData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._costumes, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteBoolean(value._tutorialFinish);
        writer.WriteEndObject();
    }

    public UserCostumeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserCostumeData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // Null becomes an empty list, while the flag below has no such fallback because a
                // bool cannot be null.
                case 0: record._costumes = reader.ReadValue<List<int>>(resolver) ?? []; break;
                case 1: record._tutorialFinish = reader.ReadBoolean(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
