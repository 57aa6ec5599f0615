/*
 * Converts DailyEventData rows to and from JSON objects with four integer members. _keyMapping
 * ties each member name to a number from 0 to 3, and both methods rely on those numbers. Serialize
 * writes the members in that order; Deserialize gathers them in locals and builds the row once the
 * object ends.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class DailyEventDataFormatter : IJsonFormatter<DailyEventData>
{
    /// <summary>
    /// Order counts: week_id is the third name, so it is Prefix(2) when writing and case 2 when
    /// reading.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "spot_id", "week_id", "required_gem");

    public void Serialize(ref JsonWriter writer, DailyEventData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.spot_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.week_id);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.required_gem);
        writer.WriteEndObject();
    }

    public DailyEventData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // A member absent from the JSON leaves its local at 0, and the row is still created.
        var id = 0;
        var spot_id = 0;
        var week_id = 0;
        var required_gem = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: spot_id = reader.ReadInt32(); break;
                case 2: week_id = reader.ReadInt32(); break;
                case 3: required_gem = reader.ReadInt32(); break;
                default: reader.SkipValue(); break;
            }
        }

        return new DailyEventData(id: id, spot_id: spot_id, week_id: week_id, required_gem: required_gem);
    }
}
