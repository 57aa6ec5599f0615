/*
 * Converts one activity board row to and from a JSON object with descriptive keys. Serialize
 * writes the row's raw fields in key table order. Deserialize cannot fill the row step by step,
 * because its fields are readonly, so it gathers the values in locals and calls the constructor
 * once the object has been read.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ActivityListDataFormatter : IJsonFormatter<ActivityListData>
{
    /// <summary>
    /// These strings must match the JsonKey names on ActivityListData exactly, including the
    /// spelling "event_tiltle_img"; a corrected spelling would no longer match the data and the
    /// member would be read as null.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "display_type", "jump", "activity_id", "activity_name", "activity_desc", "jump_text", "event_tiltle_img", "event_bg", "reward");

    public void Serialize(ref JsonWriter writer, ActivityListData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        // Writes the stored number, not the DisplayType enum view, so a value with no enum name
        // still survives a round trip. The same holds for jump.
        writer.WriteInt32(value.display_type);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.jump);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteString(value.activity_id);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteString(value.activity_name);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteString(value.activity_desc);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteString(value.jump_text);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteString(value.event_tiltle_img);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteString(value.event_bg);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteString(value.reward);
        writer.WriteEndObject();
    }

    public ActivityListData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // These starting values are what a missing key yields: 0 for the three numbers and null
        // for the strings. A row without "jump" is therefore built with jump 0 and raises no error
        // here.
        var id = 0;
        var display_type = 0;
        var jump = 0;
        string? activity_id = null;
        string? activity_name = null;
        string? activity_desc = null;
        string? jump_text = null;
        string? event_tiltle_img = null;
        string? event_bg = null;
        string? reward = null;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: display_type = reader.ReadInt32(); break;
                case 2: jump = reader.ReadInt32(); break;
                case 3: activity_id = reader.ReadString(); break;
                case 4: activity_name = reader.ReadString(); break;
                case 5: activity_desc = reader.ReadString(); break;
                case 6: jump_text = reader.ReadString(); break;
                case 7: event_tiltle_img = reader.ReadString(); break;
                case 8: event_bg = reader.ReadString(); break;
                case 9: reward = reader.ReadString(); break;
                default: reader.SkipValue(); break;
            }
        }

        // Arguments are named because seven of them are strings in a row; passed by position, two
        // could be swapped without a compile error.
        return new ActivityListData(id: id, display_type: display_type, jump: jump, activity_id: activity_id, activity_name: activity_name, activity_desc: activity_desc, jump_text: jump_text, event_tiltle_img: event_tiltle_img, event_bg: event_bg, reward: reward);
    }
}
