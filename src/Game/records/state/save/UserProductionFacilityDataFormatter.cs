/*
 * Converts the production facility section of the save to and from a JSON object whose single
 * member is a dictionary of facilities with integer keys.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserProductionFacilityDataFormatter : IJsonFormatter<UserProductionFacilityData>
{
    /// <summary>
    /// One key covers the entire dictionary; the dictionary's own integer keys are written by the
    /// formatter the resolver supplies, not by this table.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserProductionFacilityData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._facilities, resolver);
        writer.WriteEndObject();
    }

    public UserProductionFacilityData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserProductionFacilityData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // OrderedDictionary keeps insertion order, so facilities can keep the sequence
                // they had in the JSON. A null value becomes an empty dictionary.
                case 0: record._facilities = reader.ReadValue<OrderedDictionary<int, ObscuredProductionFacility>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
