/*
 * Converts the section that records read info ids to and from a JSON object with a single list of
 * integers.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserInfoPopupDataFormatter : IJsonFormatter<UserInfoPopupData>
{
    /// <summary>
    /// The only key, so its prefix both opens the object and names the list. A new member needs a
    /// key appended here, plus a matching write and case.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserInfoPopupData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._readInfoId, resolver);
        writer.WriteEndObject();
    }

    public UserInfoPopupData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserInfoPopupData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // JSON null gives an empty list, so {"0":null} loads as no ids read, while
                // {"0":[3,7]} loads both ids.
                case 0: record._readInfoId = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
