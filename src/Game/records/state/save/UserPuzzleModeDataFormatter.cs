/*
 * Converts the puzzle mode section of the save to and from a JSON object holding one flag and one
 * list of integers, with both directions tied together by key position.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserPuzzleModeDataFormatter : IJsonFormatter<UserPuzzleModeData>
{
    /// <summary>
    /// Position 0 is the flag and position 1 the list. Their types differ, so exchanging the keys
    /// would make existing saves feed a list to ReadBoolean.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, UserPuzzleModeData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteBoolean(value.TutorialSilhouette);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.ModeSilhouette, resolver);
        writer.WriteEndObject();
    }

    public UserPuzzleModeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserPuzzleModeData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.TutorialSilhouette = reader.ReadBoolean(); break;
                // A null list loads as an empty one; the flag above has no such fallback and
                // expects a real boolean.
                case 1: record.ModeSilhouette = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
