/*
 * Converts DailyChallengeData to and from a JSON object with nine integer keys. Serialize emits
 * them in key table order, while Deserialize accepts them in any order, collects them in locals
 * and creates the immutable record last.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class DailyChallengeDataFormatter : IJsonFormatter<DailyChallengeData>
{
    /// <summary>
    /// Positions 0 to 8 are repeated as literals in both methods. The similar names need care:
    /// daily_type is 1 and type is 3, target_id is 5 and reward_id is 7.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "daily_type", "group", "type", "target_count", "target_id", "reward_type", "reward_id", "reward_count");

    public void Serialize(ref JsonWriter writer, DailyChallengeData? value, IJsonFormatterResolver resolver)
    {
        // Null is written as a JSON null, which Deserialize turns back into null.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Prefixes go out from 0 upwards, since the first one has to supply the start of the
        // object.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.daily_type);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.group);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.type);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.target_count);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.target_id);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.reward_type);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.reward_id);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.reward_count);
        writer.WriteEndObject();
    }

    public DailyChallengeData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Each local keeps 0 if its key is missing, so a row without reward_count gives a record
        // with a reward count of 0.
        var id = 0;
        var daily_type = 0;
        var group = 0;
        var type = 0;
        var target_count = 0;
        var target_id = 0;
        var reward_type = 0;
        var reward_id = 0;
        var reward_count = 0;
        reader.ReadBeginObject();
        // Must outlive a single iteration, because IndexOf receives it by reference for each key.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: daily_type = reader.ReadInt32(); break;
                case 2: group = reader.ReadInt32(); break;
                case 3: type = reader.ReadInt32(); break;
                case 4: target_count = reader.ReadInt32(); break;
                case 5: target_id = reader.ReadInt32(); break;
                case 6: reward_type = reader.ReadInt32(); break;
                case 7: reward_id = reader.ReadInt32(); break;
                case 8: reward_count = reader.ReadInt32(); break;
                // Reads past the value of an unknown key, leaving the reader ready for the next
                // member.
                default: reader.SkipValue(); break;
            }
        }

        return new DailyChallengeData(id: id, daily_type: daily_type, group: group, type: type, target_count: target_count, target_id: target_id, reward_type: reward_type, reward_id: reward_id, reward_count: reward_count);
    }
}
