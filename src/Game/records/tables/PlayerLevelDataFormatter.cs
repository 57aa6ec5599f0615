/*
 * Converts a PlayerLevelData row to and from a JSON object. Both directions share one key table: a
 * name's position in it is the number given to Prefix when writing and the case that handles it
 * when reading. Reading gathers the members in locals first, because the row's fields are readonly
 * and can only be filled through its constructor.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class PlayerLevelDataFormatter : IJsonFormatter<PlayerLevelData>
{
    private readonly JsonKeyTable _keyMapping = new("id", "max_heart", "required_xp", "reward_gem", "tips_ids");

    public void Serialize(ref JsonWriter writer, PlayerLevelData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object, so Prefix(0) has to bring the opening brace along
        // with the first key.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.max_heart);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.required_xp);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.reward_gem);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.tips_ids, resolver);
        writer.WriteEndObject();
    }

    public PlayerLevelData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var id = 0;
        var max_heart = 0;
        var required_xp = 0;
        var reward_gem = 0;
        // Stays null when the key is absent; the constructor then stores an empty list.
        List<int>? tips_ids = null;
        reader.ReadBeginObject();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: max_heart = reader.ReadInt32(); break;
                case 2: required_xp = reader.ReadInt32(); break;
                case 3: reward_gem = reader.ReadInt32(); break;
                case 4: tips_ids = reader.ReadValue<List<int>>(resolver); break;
                default: reader.SkipValue(); break;
            }
        }

        // The names matter: the constructor takes reward_gem before required_xp, while the key
        // table has them the other way round.
        return new PlayerLevelData(id: id, max_heart: max_heart, reward_gem: reward_gem, required_xp: required_xp, tips_ids: tips_ids);
    }
}
