/*
 * Converts CampaignData to and from a JSON object. One key table links both directions: Serialize
 * writes prefixes 0 to 3 in order, and Deserialize switches on the same positions.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class CampaignDataFormatter : IJsonFormatter<CampaignData>
{
    /// <summary>
    /// A key's position here is its number in Prefix and in the switch, so moving a key means
    /// changing both.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "level", "started_at", "finished_at");

    public void Serialize(ref JsonWriter writer, CampaignData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.level);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.started_at);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.finished_at);
        writer.WriteEndObject();
    }

    public CampaignData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // An absent key leaves its local at 0, and a repeated key keeps the last value read.
        var id = 0;
        var level = 0;
        var started_at = 0;
        var finished_at = 0;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: level = reader.ReadInt32(); break;
                case 2: started_at = reader.ReadInt32(); break;
                case 3: finished_at = reader.ReadInt32(); break;
                // The value of an unknown key has to be consumed before the next member can be
                // read.
                default: reader.SkipValue(); break;
            }
        }

        return new CampaignData(id: id, level: level, started_at: started_at, finished_at: finished_at);
    }
}
