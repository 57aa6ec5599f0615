/*
 * Converts the decoration section of the save to and from a JSON object with four members.
 * Serialize and Deserialize agree through the positions in one key table, and the collections are
 * passed to the resolver while the tutorial progress is a plain integer.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserDecoDataFormatter : IJsonFormatter<UserDecoData>
{
    /// <summary>
    /// Keys start at "1" but positions start at 0, so each key is one higher than its case number:
    /// "3" is position 2, _tutorialProgress.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("1", "2", "3", "4");

    public void Serialize(ref JsonWriter writer, UserDecoData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._decoset, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value._decoAreaSettings, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value._tutorialProgress);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value._newDecos, resolver);
        writer.WriteEndObject();
    }

    public UserDecoData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserDecoData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // A null collection in the JSON becomes an empty one, as in cases 1 and 3, so
                // loading never puts null in these three fields.
                case 0: record._decoset = reader.ReadValue<OrderedDictionary<int, ObscuredDecoData>>(resolver) ?? []; break;
                case 1: record._decoAreaSettings = reader.ReadValue<OrderedDictionary<int, int>>(resolver) ?? []; break;
                case 2: record._tutorialProgress = reader.ReadInt32(); break;
                case 3: record._newDecos = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
