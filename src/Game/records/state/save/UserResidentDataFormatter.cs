/*
 * Converts the resident section of the save to and from a JSON object whose single member is a
 * dictionary of residents with integer keys.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserResidentDataFormatter : IJsonFormatter<UserResidentData>
{
    /// <summary>
    /// The key is "1" while its position is 0, so Prefix(0) and case 0 both refer to "1". A member
    /// named "0" in the JSON matches nothing and is skipped.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("1");

    public void Serialize(ref JsonWriter writer, UserResidentData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._residents, resolver);
        writer.WriteEndObject();
    }

    public UserResidentData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserResidentData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // Null becomes an empty dictionary, so code walking the residents after a load
                // need not check for null.
                case 0: record._residents = reader.ReadValue<OrderedDictionary<int, ObscuredResidentData>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
