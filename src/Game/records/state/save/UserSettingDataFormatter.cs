/*
 * Converts the settings section of the save to and from a JSON object with two integer volumes,
 * neither of which needs the resolver.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserSettingDataFormatter : IJsonFormatter<UserSettingData>
{
    /// <summary>
    /// Both members are integers, so only the position separates them: 0 is sound effects and 1 is
    /// music. Swapping them in one method alone would exchange the two volumes on each save and
    /// load.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("0", "1");

    public void Serialize(ref JsonWriter writer, UserSettingData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.SoundEffectVolume);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.BackgroundMusicVolume);
        writer.WriteEndObject();
    }

    public UserSettingData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserSettingData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The number is stored as read, with no range check or clamping here; an absent
                // key keeps the constructor's volume.
                case 0: record.SoundEffectVolume = reader.ReadInt32(); break;
                case 1: record.BackgroundMusicVolume = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
