/*
 * Converts TutorialData rows to and from JSON objects of five integers. Both directions number the
 * members by their place in _keyMapping, so a write and a read agree only while the list, the
 * Prefix calls and the cases do. Null rows travel as JSON null.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class TutorialDataFormatter : IJsonFormatter<TutorialData>
{
    /// <summary>
    /// The order here fixes the numbers used below, from 0 for "id" to 4 for "action_id"; append
    /// new keys rather than inserting them.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "next_id", "resume_id", "action_type", "action_id");

    public void Serialize(ref JsonWriter writer, TutorialData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.next_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.resume_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.action_type);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.action_id);
        writer.WriteEndObject();
    }

    public TutorialData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Members absent from the JSON keep 0.
        var id = 0;
        var next_id = 0;
        var resume_id = 0;
        var action_type = 0;
        var action_id = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: next_id = reader.ReadInt32(); break;
                case 2: resume_id = reader.ReadInt32(); break;
                case 3: action_type = reader.ReadInt32(); break;
                case 4: action_id = reader.ReadInt32(); break;
                // Steps over an unknown member's value so that the reader stands at the next key.
                default: reader.SkipValue(); break;
            }
        }

        return new TutorialData(id: id, next_id: next_id, resume_id: resume_id, action_type: action_type, action_id: action_id);
    }
}
