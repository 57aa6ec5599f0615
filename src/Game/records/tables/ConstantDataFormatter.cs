/*
 * Converts the tuning record to and from a JSON object with 22 keys. Both directions depend on the
 * order of one key table: Serialize writes each prefix followed by its value, and Deserialize
 * looks up each key's position and switches on it. Reading collects the values in locals first,
 * because the record's fields are readonly and can only be set through its constructor, which also
 * applies the fallbacks for missing values. The formatter holds no state besides the key table.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class ConstantDataFormatter : IJsonFormatter<ConstantData>
{
    /// <summary>
    /// Positions run from 0 for id to 21 for enable_addtional_languages. To add a key, append it
    /// here, then add its prefix and value in Serialize, its local and case in Deserialize, and its
    /// constructor argument. Inserting one in the middle shifts every later number in both methods.
    /// The text must match the JSON key letter for letter, or the value is treated as unknown and
    /// skipped.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("id", "heart_recover_sec", "heart_recover_gem", "booster_extend_sec", "booster_hint_ms", "review_spot_id", "push_confirm_spot_id", "default_spots", "penalty_default_ms", "penalty_rate", "penalty_max", "continuous_mistake_interval", "continuous_mistake_count", "continuous_penalty_interval", "support_chance_probability", "support_resident_bias", "continuous_clear_alert_count", "support_start_friendship", "board_ad_reward_coin", "deco_auto_input_interval", "resident_auto_input_interval", "enable_addtional_languages");

    public void Serialize(ref JsonWriter writer, ConstantData? value, IJsonFormatterResolver resolver)
    {
        // A null record is written as a JSON null and ends here, before any field is touched.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object, so the text before the first value has to come from
        // this prefix. The prefixes must therefore be written in table order, starting at 0.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteInt32(value.id);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteInt32(value.heart_recover_sec);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteInt32(value.heart_recover_gem);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteInt32(value.booster_extend_sec);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteInt32(value.booster_hint_ms);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteInt32(value.review_spot_id);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteInt32(value.push_confirm_spot_id);
        writer.WriteRaw(_keyMapping.Prefix(7));
        // The one value that is not an int, so it is written through the resolver, which must be
        // able to handle a list of int. The constructor ensures that the list is not null.
        writer.WriteValue(value.default_spots, resolver);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteInt32(value.penalty_default_ms);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteInt32(value.penalty_rate);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteInt32(value.penalty_max);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteInt32(value.continuous_mistake_interval);
        writer.WriteRaw(_keyMapping.Prefix(12));
        writer.WriteInt32(value.continuous_mistake_count);
        writer.WriteRaw(_keyMapping.Prefix(13));
        writer.WriteInt32(value.continuous_penalty_interval);
        writer.WriteRaw(_keyMapping.Prefix(14));
        writer.WriteInt32(value.support_chance_probability);
        writer.WriteRaw(_keyMapping.Prefix(15));
        writer.WriteInt32(value.support_resident_bias);
        writer.WriteRaw(_keyMapping.Prefix(16));
        writer.WriteInt32(value.continuous_clear_alert_count);
        writer.WriteRaw(_keyMapping.Prefix(17));
        writer.WriteInt32(value.support_start_friendship);
        writer.WriteRaw(_keyMapping.Prefix(18));
        writer.WriteInt32(value.board_ad_reward_coin);
        writer.WriteRaw(_keyMapping.Prefix(19));
        // This is the adjusted interval, not the raw input: a row read with 0 here is written back
        // as 5, and the next interval likewise as 20.
        writer.WriteInt32(value.deco_auto_input_interval);
        writer.WriteRaw(_keyMapping.Prefix(20));
        writer.WriteInt32(value.resident_auto_input_interval);
        writer.WriteRaw(_keyMapping.Prefix(21));
        writer.WriteInt32(value.enable_addtional_languages);
        writer.WriteEndObject();
    }

    public ConstantData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // These starting values are what the constructor receives for keys that are absent from
        // the JSON. A missing number is thus indistinguishable from an explicit 0.
        var id = 0;
        var heart_recover_sec = 0;
        var heart_recover_gem = 0;
        var booster_extend_sec = 0;
        var booster_hint_ms = 0;
        var review_spot_id = 0;
        var push_confirm_spot_id = 0;
        // Stays null when the key is absent; the constructor then substitutes an empty list.
        List<int>? default_spots = null;
        var penalty_default_ms = 0;
        var penalty_rate = 0;
        var penalty_max = 0;
        var continuous_mistake_interval = 0;
        var continuous_mistake_count = 0;
        var continuous_penalty_interval = 0;
        var support_chance_probability = 0;
        var support_resident_bias = 0;
        var continuous_clear_alert_count = 0;
        var support_start_friendship = 0;
        var board_ad_reward_coin = 0;
        // Starting this and the next local at 0 is what triggers the constructor's fallbacks,
        // giving 5 and 20 when the keys are missing.
        var deco_auto_input_interval = 0;
        var resident_auto_input_interval = 0;
        var enable_addtional_languages = 0;
        reader.ReadBeginObject();
        // Declared outside the loop and passed by reference, so that IndexOf can carry a position
        // over from one member to the next.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            // Members may come in any order, since each is matched by key. If a key occurs twice,
            // the later value overwrites the earlier one.
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: id = reader.ReadInt32(); break;
                case 1: heart_recover_sec = reader.ReadInt32(); break;
                case 2: heart_recover_gem = reader.ReadInt32(); break;
                case 3: booster_extend_sec = reader.ReadInt32(); break;
                case 4: booster_hint_ms = reader.ReadInt32(); break;
                case 5: review_spot_id = reader.ReadInt32(); break;
                case 6: push_confirm_spot_id = reader.ReadInt32(); break;
                case 7: default_spots = reader.ReadValue<List<int>>(resolver); break;
                case 8: penalty_default_ms = reader.ReadInt32(); break;
                case 9: penalty_rate = reader.ReadInt32(); break;
                case 10: penalty_max = reader.ReadInt32(); break;
                case 11: continuous_mistake_interval = reader.ReadInt32(); break;
                case 12: continuous_mistake_count = reader.ReadInt32(); break;
                case 13: continuous_penalty_interval = reader.ReadInt32(); break;
                case 14: support_chance_probability = reader.ReadInt32(); break;
                case 15: support_resident_bias = reader.ReadInt32(); break;
                case 16: continuous_clear_alert_count = reader.ReadInt32(); break;
                case 17: support_start_friendship = reader.ReadInt32(); break;
                case 18: board_ad_reward_coin = reader.ReadInt32(); break;
                case 19: deco_auto_input_interval = reader.ReadInt32(); break;
                case 20: resident_auto_input_interval = reader.ReadInt32(); break;
                case 21: enable_addtional_languages = reader.ReadInt32(); break;
                // Skipping the value keeps the reader aligned on the next member, so rows with
                // extra keys still load.
                default: reader.SkipValue(); break;
            }
        }

        // Named arguments tie each local to its parameter; with so many ints in a row, a
        // positional slip would go unnoticed by the compiler.
        return new ConstantData(id: id, heart_recover_sec: heart_recover_sec, heart_recover_gem: heart_recover_gem, booster_extend_sec: booster_extend_sec, booster_hint_ms: booster_hint_ms, review_spot_id: review_spot_id, push_confirm_spot_id: push_confirm_spot_id, default_spots: default_spots, penalty_default_ms: penalty_default_ms, penalty_rate: penalty_rate, penalty_max: penalty_max, continuous_mistake_interval: continuous_mistake_interval, continuous_mistake_count: continuous_mistake_count, continuous_penalty_interval: continuous_penalty_interval, support_chance_probability: support_chance_probability, support_resident_bias: support_resident_bias, continuous_clear_alert_count: continuous_clear_alert_count, support_start_friendship: support_start_friendship, board_ad_reward_coin: board_ad_reward_coin, deco_auto_input_interval: deco_auto_input_interval, resident_auto_input_interval: resident_auto_input_interval, enable_addtional_languages: enable_addtional_languages);
    }
}
