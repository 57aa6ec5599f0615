/*
 * Converts the saved record of cleared challenges, an int-to-int dictionary, to and from a JSON
 * object with the one key "0".
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserChallengeDataFormatter : IJsonFormatter<UserChallengeData>
{
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserChallengeData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        // The dictionary goes through the resolver, so its JSON shape is decided there and not
        // here; ReadValue in Deserialize must ask for a matching type to get it back.
        writer.WriteValue(value._clearedChallenges, resolver);
        writer.WriteEndObject();
    }

    public UserChallengeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserChallengeData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // A null result is replaced by an empty dictionary.
                case 0: record._clearedChallenges = reader.ReadValue<OrderedDictionary<int, int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
