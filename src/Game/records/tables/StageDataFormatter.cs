/*
 * Converts StageData rows to and from JSON objects of 23 members. Serialize and Deserialize meet
 * only in the positions of _keyMapping, the one field: the writer asks it for the prefix of a
 * position and then writes the matching value, while the reader asks it for the position of a key
 * and stores the value in the matching local. Once the object has ended, the locals go to the
 * StageData constructor in a single call. A null row is written as JSON null and read back as
 * null.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class StageDataFormatter : IJsonFormatter<StageData>
{
    /// <summary>
    /// A key's place in this list is its number in both methods: "id" is 0, "file_ids" is 3,
    /// "ticket_drop_rate" is 22. Inserting or moving a key shifts the later numbers, so the Prefix
    /// calls and the case labels must change with it. Appending at the end leaves the existing
    /// numbers alone, and the new member then needs a write, a local, a case and a constructor
    /// argument.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "spot_id", "level", "file_ids", "xp", "levelup_desc_type", "levelup_desc_icon_type", "levelup_desc_icon_id", "coin", "silhouette_probability", "limit_time", "target_count", "required_play_count", "required_item_type", "required_item_id", "required_item_count", "drop_item_id", "drop_items_rate", "treasure_drop_rate", "treasure_contents", "treasure_contents_weight", "eventitem_drop_rate", "ticket_drop_rate");

    public void Serialize(ref JsonWriter writer, StageData? value, IJsonFormatterResolver resolver)
    {
        // Null has to be handled and left here, because the writes below read the fields of value
        // directly.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object; whatever has to stand before the first value comes
        // from Prefix(0). From here on, prefixes and values alternate strictly, and a prefix
        // without its value, or the reverse, would give broken JSON.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.spot_id);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.level);
        writer.WriteRaw(_keyMapping.Prefix(3));
        // Lists go through WriteValue with the resolver, which picks the formatter for the list
        // type; the plain numbers are written directly. The same five members use ReadValue on the
        // way back.
        writer.WriteValue(value.file_ids, resolver);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.xp);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.levelup_desc_type);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.levelup_desc_icon_type);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteInt32(value.levelup_desc_icon_id);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.coin);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteInt32(value.silhouette_probability);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteInt32(value.limit_time);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteInt32(value.target_count);
        writer.WriteRaw(_keyMapping.Prefix(12));
        writer.WriteInt32(value.required_play_count);
        writer.WriteRaw(_keyMapping.Prefix(13));
        writer.WriteInt32(value.required_item_type);
        writer.WriteRaw(_keyMapping.Prefix(14));
        writer.WriteInt32(value.required_item_id);
        writer.WriteRaw(_keyMapping.Prefix(15));
        writer.WriteInt32(value.required_item_count);
        writer.WriteRaw(_keyMapping.Prefix(16));
        writer.WriteValue(value.drop_item_id, resolver);
        writer.WriteRaw(_keyMapping.Prefix(17));
        writer.WriteValue(value.drop_items_rate, resolver);
        writer.WriteRaw(_keyMapping.Prefix(18));
        writer.WriteInt32(value.treasure_drop_rate);
        writer.WriteRaw(_keyMapping.Prefix(19));
        writer.WriteValue(value.treasure_contents, resolver);
        writer.WriteRaw(_keyMapping.Prefix(20));
        writer.WriteValue(value.treasure_contents_weight, resolver);
        writer.WriteRaw(_keyMapping.Prefix(21));
        writer.WriteInt32(value.eventitem_drop_rate);
        writer.WriteRaw(_keyMapping.Prefix(22));
        writer.WriteInt32(value.ticket_drop_rate);
        // Closes the object after the last value; the null branch returned earlier and must not
        // reach this.
        writer.WriteEndObject();
    }

    public StageData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // A JSON null ends the read at once, before ReadBeginObject demands an object.
        if (reader.ReadIsNull())
        {
            return null;
        }

        // These defaults stand for members that the JSON leaves out. For example,
        // {"id":7,"level":2} gives id 7 and level 2, with the other numbers 0 and the lists null,
        // so a missing number can't be told from a written 0.
        var id = 0;
        var spot_id = 0;
        var level = 0;
        List<int>? file_ids = null;
        var xp = 0;
        var levelup_desc_type = 0;
        var levelup_desc_icon_type = 0;
        var levelup_desc_icon_id = 0;
        var coin = 0;
        var silhouette_probability = 0;
        var limit_time = 0;
        var target_count = 0;
        var required_play_count = 0;
        var required_item_type = 0;
        var required_item_id = 0;
        var required_item_count = 0;
        List<int>? drop_item_id = null;
        List<int>? drop_items_rate = null;
        var treasure_drop_rate = 0;
        List<int>? treasure_contents = null;
        List<int>? treasure_contents_weight = null;
        var eventitem_drop_rate = 0;
        var ticket_drop_rate = 0;
        reader.ReadBeginObject();
        // Declared outside the loop and passed by reference, so IndexOf can carry its search
        // position from one member to the next.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            // Members are matched by key, so their order in the JSON doesn't matter. If a key
            // comes twice, the later value overwrites the earlier one.
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: spot_id = reader.ReadInt32(); break;
                case 2: level = reader.ReadInt32(); break;
                case 3: file_ids = reader.ReadValue<List<int>>(resolver); break;
                case 4: xp = reader.ReadInt32(); break;
                case 5: levelup_desc_type = reader.ReadInt32(); break;
                case 6: levelup_desc_icon_type = reader.ReadInt32(); break;
                case 7: levelup_desc_icon_id = reader.ReadInt32(); break;
                case 8: coin = reader.ReadInt32(); break;
                case 9: silhouette_probability = reader.ReadInt32(); break;
                case 10: limit_time = reader.ReadInt32(); break;
                case 11: target_count = reader.ReadInt32(); break;
                case 12: required_play_count = reader.ReadInt32(); break;
                case 13: required_item_type = reader.ReadInt32(); break;
                case 14: required_item_id = reader.ReadInt32(); break;
                case 15: required_item_count = reader.ReadInt32(); break;
                case 16: drop_item_id = reader.ReadValue<List<int>>(resolver); break;
                case 17: drop_items_rate = reader.ReadValue<List<int>>(resolver); break;
                case 18: treasure_drop_rate = reader.ReadInt32(); break;
                case 19: treasure_contents = reader.ReadValue<List<int>>(resolver); break;
                case 20: treasure_contents_weight = reader.ReadValue<List<int>>(resolver); break;
                case 21: eventitem_drop_rate = reader.ReadInt32(); break;
                case 22: ticket_drop_rate = reader.ReadInt32(); break;
                // The value of an unknown key still has to be consumed, or the next ReadNextMember
                // would start in the middle of it. This lets the data gain members without
                // breaking the reader.
                default: reader.SkipValue(); break;
            }
        }

        // The arguments are named because long runs of them are plain ints: a swapped pair passed
        // by position would compile and silently mix up the fields.
        return new StageData(id: id, spot_id: spot_id, level: level, file_ids: file_ids, xp: xp, levelup_desc_type: levelup_desc_type, levelup_desc_icon_type: levelup_desc_icon_type, levelup_desc_icon_id: levelup_desc_icon_id, coin: coin, silhouette_probability: silhouette_probability, limit_time: limit_time, target_count: target_count, required_play_count: required_play_count, required_item_type: required_item_type, required_item_id: required_item_id, required_item_count: required_item_count, drop_item_id: drop_item_id, drop_items_rate: drop_items_rate, treasure_drop_rate: treasure_drop_rate, treasure_contents: treasure_contents, treasure_contents_weight: treasure_contents_weight, eventitem_drop_rate: eventitem_drop_rate, ticket_drop_rate: ticket_drop_rate);
    }
}
