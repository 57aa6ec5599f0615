/*
 * Converts the spot section of the save to and from a JSON object whose single member maps integer
 * keys to Progress entries.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserSpotDataFormatter : IJsonFormatter<UserSpotData>
{
    /// <summary>
    /// Names only the outer member; the level and play count inside each entry have their own key
    /// table in UserSpotData_ProgressFormatter.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserSpotData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._progress, resolver);
        writer.WriteEndObject();
    }

    public UserSpotData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserSpotData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // Only a null dictionary is replaced by an empty one. A null entry inside it is up
                // to the Progress formatter, which returns null for JSON null.
                case 0: record._progress = reader.ReadValue<OrderedDictionary<int, UserSpotData.Progress>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
