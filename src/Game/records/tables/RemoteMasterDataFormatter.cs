/*
 * Converts the datatable answer, an object of optional strings, to and from JSON. The key table
 * gives each member a number from 0 to 44, which Serialize uses to fetch the text in front of a
 * value and Deserialize uses to pick the field to fill. The strings pass through whole: the JSON
 * inside them is not parsed or checked here. Unlike the row formatters, Deserialize creates its
 * object first and writes into it directly, since the fields are not readonly.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class RemoteMasterDataFormatter : IJsonFormatter<RemoteMasterData>
{
    /// <summary>
    /// The order here is the contract between the two methods. For example, "prize_shop" is at
    /// position 23, so Serialize writes it after Prefix(23) and Deserialize stores it in case 23.
    /// Append new names after "activity_list" as number 45, with a matching write and case;
    /// inserting one earlier shifts all later numbers, and since every field is a string the
    /// compiler would not notice a value landing in the wrong one.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new(
        "booster",
        "building_material",
        "setting",
        "item",
        "player_level",
        "present",
        "production_facility",
        "resident",
        "resident_level",
        "shop",
        "spot",
        "spot_key",
        "stage",
        "resident_support_rate",
        "challenge",
        "tutorial",
        "resident_support",
        "currency",
        "daily_event",
        "daily_challenge",
        "limited_event",
        "deco",
        "limited_shop",
        "prize_shop",
        "coupon",
        "campaign",
        "currency_package",
        "gacha",
        "gacha_item",
        "costume",
        "info_popup",
        "text_ja",
        "text_addition_ja",
        "text_en",
        "text_addition_en",
        "text_zhtw",
        "text_addition_zhtw",
        "text_pt",
        "text_addition_pt",
        "text_es",
        "text_addition_es",
        "text_zhcn",
        "text_addition_zhcn",
        "icon",
        "activity_list");

    public void Serialize(ref JsonWriter writer, RemoteMasterData? value, IJsonFormatterResolver resolver)
    {
        // Only a null object ends up here; an object whose members are all null is still written
        // in full, key by key.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // The first prefix has to include the opening brace, because no other call writes one; the
        // later prefixes have to separate their key from the value before it.
        writer.WriteRaw(_keyMapping.Prefix(0));
        // The field is passed on even when null, so no key is left out of the output: an answer
        // that named only some tables is written back with all 45 keys.
        writer.WriteString(value.booster);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.building_material);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteString(value.setting);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteString(value.item);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteString(value.player_level);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteString(value.present);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteString(value.production_facility);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteString(value.resident);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteString(value.resident_level);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteString(value.shop);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteString(value.spot);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteString(value.spot_key);
        writer.WriteRaw(_keyMapping.Prefix(12));
        writer.WriteString(value.stage);
        writer.WriteRaw(_keyMapping.Prefix(13));
        writer.WriteString(value.resident_support_rate);
        writer.WriteRaw(_keyMapping.Prefix(14));
        writer.WriteString(value.challenge);
        writer.WriteRaw(_keyMapping.Prefix(15));
        writer.WriteString(value.tutorial);
        writer.WriteRaw(_keyMapping.Prefix(16));
        writer.WriteString(value.resident_support);
        writer.WriteRaw(_keyMapping.Prefix(17));
        writer.WriteString(value.currency);
        writer.WriteRaw(_keyMapping.Prefix(18));
        writer.WriteString(value.daily_event);
        writer.WriteRaw(_keyMapping.Prefix(19));
        writer.WriteString(value.daily_challenge);
        writer.WriteRaw(_keyMapping.Prefix(20));
        writer.WriteString(value.limited_event);
        writer.WriteRaw(_keyMapping.Prefix(21));
        writer.WriteString(value.deco);
        writer.WriteRaw(_keyMapping.Prefix(22));
        writer.WriteString(value.limited_shop);
        writer.WriteRaw(_keyMapping.Prefix(23));
        writer.WriteString(value.prize_shop);
        writer.WriteRaw(_keyMapping.Prefix(24));
        writer.WriteString(value.coupon);
        writer.WriteRaw(_keyMapping.Prefix(25));
        writer.WriteString(value.campaign);
        writer.WriteRaw(_keyMapping.Prefix(26));
        writer.WriteString(value.currency_package);
        writer.WriteRaw(_keyMapping.Prefix(27));
        writer.WriteString(value.gacha);
        writer.WriteRaw(_keyMapping.Prefix(28));
        writer.WriteString(value.gacha_item);
        writer.WriteRaw(_keyMapping.Prefix(29));
        writer.WriteString(value.costume);
        writer.WriteRaw(_keyMapping.Prefix(30));
        writer.WriteString(value.info_popup);
        // The language block starts here. The main text of a language has an odd number and its
        // addition the even number after it: Japanese 31 and 32, English 33 and 34, up to 41 and
        // 42 for text_zhcn.
        writer.WriteRaw(_keyMapping.Prefix(31));
        writer.WriteString(value.text_ja);
        writer.WriteRaw(_keyMapping.Prefix(32));
        writer.WriteString(value.text_addition_ja);
        writer.WriteRaw(_keyMapping.Prefix(33));
        writer.WriteString(value.text_en);
        writer.WriteRaw(_keyMapping.Prefix(34));
        writer.WriteString(value.text_addition_en);
        writer.WriteRaw(_keyMapping.Prefix(35));
        writer.WriteString(value.text_zhtw);
        writer.WriteRaw(_keyMapping.Prefix(36));
        writer.WriteString(value.text_addition_zhtw);
        writer.WriteRaw(_keyMapping.Prefix(37));
        writer.WriteString(value.text_pt);
        writer.WriteRaw(_keyMapping.Prefix(38));
        writer.WriteString(value.text_addition_pt);
        writer.WriteRaw(_keyMapping.Prefix(39));
        writer.WriteString(value.text_es);
        writer.WriteRaw(_keyMapping.Prefix(40));
        writer.WriteString(value.text_addition_es);
        writer.WriteRaw(_keyMapping.Prefix(41));
        writer.WriteString(value.text_zhcn);
        writer.WriteRaw(_keyMapping.Prefix(42));
        writer.WriteString(value.text_addition_zhcn);
        // The numbering runs on past the languages with two single members, 43 and 44.
        writer.WriteRaw(_keyMapping.Prefix(43));
        writer.WriteString(value.icon);
        writer.WriteRaw(_keyMapping.Prefix(44));
        writer.WriteString(value.activity_list);
        // Closes the brace opened by Prefix(0), so it must stay after the last value.
        writer.WriteEndObject();
    }

    public RemoteMasterData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // A JSON null gives a null object, whereas an empty object gives an instance with every
        // field null; callers have to expect both.
        if (reader.ReadIsNull())
        {
            return null;
        }

        // All fields start as null and are set only when their key turns up, which is how a table
        // missing from the answer stays recognisable.
        var value = new RemoteMasterData();
        reader.ReadBeginObject();
        // Starts at the first key and is kept across the loop, as IndexOf takes it by reference
        // and may update it for the next lookup.
        var hint = 0;
        // Ends when the object has no further member. Each pass must consume exactly one value,
        // through ReadString or SkipValue, before the next key can be read.
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The order of members in the JSON does not matter, since the case depends on the
                // key alone. If a key is repeated, the later string replaces the earlier one.
                case 0: value.booster = reader.ReadString(); break;
                case 1: value.building_material = reader.ReadString(); break;
                case 2: value.setting = reader.ReadString(); break;
                case 3: value.item = reader.ReadString(); break;
                case 4: value.player_level = reader.ReadString(); break;
                case 5: value.present = reader.ReadString(); break;
                case 6: value.production_facility = reader.ReadString(); break;
                case 7: value.resident = reader.ReadString(); break;
                case 8: value.resident_level = reader.ReadString(); break;
                case 9: value.shop = reader.ReadString(); break;
                case 10: value.spot = reader.ReadString(); break;
                case 11: value.spot_key = reader.ReadString(); break;
                case 12: value.stage = reader.ReadString(); break;
                case 13: value.resident_support_rate = reader.ReadString(); break;
                case 14: value.challenge = reader.ReadString(); break;
                case 15: value.tutorial = reader.ReadString(); break;
                case 16: value.resident_support = reader.ReadString(); break;
                case 17: value.currency = reader.ReadString(); break;
                case 18: value.daily_event = reader.ReadString(); break;
                case 19: value.daily_challenge = reader.ReadString(); break;
                case 20: value.limited_event = reader.ReadString(); break;
                case 21: value.deco = reader.ReadString(); break;
                case 22: value.limited_shop = reader.ReadString(); break;
                case 23: value.prize_shop = reader.ReadString(); break;
                case 24: value.coupon = reader.ReadString(); break;
                case 25: value.campaign = reader.ReadString(); break;
                case 26: value.currency_package = reader.ReadString(); break;
                case 27: value.gacha = reader.ReadString(); break;
                case 28: value.gacha_item = reader.ReadString(); break;
                case 29: value.costume = reader.ReadString(); break;
                case 30: value.info_popup = reader.ReadString(); break;
                // Cases 31 to 42 mirror the language block in Serialize; a mismatch here would
                // load one language's texts into another's field without any error.
                case 31: value.text_ja = reader.ReadString(); break;
                case 32: value.text_addition_ja = reader.ReadString(); break;
                case 33: value.text_en = reader.ReadString(); break;
                case 34: value.text_addition_en = reader.ReadString(); break;
                case 35: value.text_zhtw = reader.ReadString(); break;
                case 36: value.text_addition_zhtw = reader.ReadString(); break;
                case 37: value.text_pt = reader.ReadString(); break;
                case 38: value.text_addition_pt = reader.ReadString(); break;
                case 39: value.text_es = reader.ReadString(); break;
                case 40: value.text_addition_es = reader.ReadString(); break;
                case 41: value.text_zhcn = reader.ReadString(); break;
                case 42: value.text_addition_zhcn = reader.ReadString(); break;
                case 43: value.icon = reader.ReadString(); break;
                case 44: value.activity_list = reader.ReadString(); break;
                // Reached when the key matches no name in the table, so an answer with a newly
                // added table still loads and that table is ignored.
                default: reader.SkipValue(); break;
            }
        }

        // Returned without a check for missing tables, so a caller must test each field for null
        // before parsing it.
        return value;
    }
}
