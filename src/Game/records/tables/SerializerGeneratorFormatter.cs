/*
 * Maps the SerializerGenerator container to one JSON object and back, with one member per table or
 * language. The formatter does no row work itself: each list or dictionary goes to WriteValue or
 * ReadValue with the resolver, which must be able to supply formatters for the nested types. What
 * ties the two directions together is the key table, whose positions are repeated by hand as
 * Prefix arguments in Serialize and as case labels in Deserialize. The three places have to change
 * together.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class SerializerGeneratorFormatter : IJsonFormatter<SerializerGenerator>
{
    /// <summary>
    /// The 39 keys have the indexes 0 to 38, and their order decides the order of the written
    /// members. Appending a key at the end leaves the other numbers alone. Inserting one before
    /// shop, now 9, would move shop to 10 and shift each later key as well, so the prefixes and
    /// cases from there on would all need renumbering.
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
        "text_en",
        "text_zhtw",
        "text_pt",
        "text_es",
        "text_zhcn",
        "icon",
        "activity_list");

    /// <summary>
    /// Writes a member for every key, even when its field is null; the null is then passed to
    /// WriteValue instead of the member being left out. The output therefore has the same 39 keys
    /// for any container that isn't null.
    /// </summary>
    public void Serialize(ref JsonWriter writer, SerializerGenerator? value, IJsonFormatterResolver resolver)
    {
        // Must return before the writes below, which read the fields of value and would otherwise
        // throw on a null container.
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Each prefix must be followed by exactly one value. Prefix 0 also has to open the object
        // and the later ones have to bring the separator, since no other call here does either.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.booster, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value.building_material, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.setting, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.item, resolver);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.player_level, resolver);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value.present, resolver);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteValue(value.production_facility, resolver);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteValue(value.resident, resolver);
        // With index 8, this pair writes the resident_level key and then the whole list; a row in
        // it takes the shape that ResidentLevelDataFormatter gives it when the resolver supplies
        // that formatter.
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteValue(value.resident_level, resolver);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteValue(value.shop, resolver);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteValue(value.spot, resolver);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteValue(value.spot_key, resolver);
        writer.WriteRaw(_keyMapping.Prefix(12));
        writer.WriteValue(value.stage, resolver);
        writer.WriteRaw(_keyMapping.Prefix(13));
        writer.WriteValue(value.resident_support_rate, resolver);
        writer.WriteRaw(_keyMapping.Prefix(14));
        writer.WriteValue(value.challenge, resolver);
        writer.WriteRaw(_keyMapping.Prefix(15));
        writer.WriteValue(value.tutorial, resolver);
        writer.WriteRaw(_keyMapping.Prefix(16));
        writer.WriteValue(value.resident_support, resolver);
        writer.WriteRaw(_keyMapping.Prefix(17));
        writer.WriteValue(value.currency, resolver);
        writer.WriteRaw(_keyMapping.Prefix(18));
        writer.WriteValue(value.daily_event, resolver);
        writer.WriteRaw(_keyMapping.Prefix(19));
        writer.WriteValue(value.daily_challenge, resolver);
        writer.WriteRaw(_keyMapping.Prefix(20));
        writer.WriteValue(value.limited_event, resolver);
        writer.WriteRaw(_keyMapping.Prefix(21));
        writer.WriteValue(value.deco, resolver);
        writer.WriteRaw(_keyMapping.Prefix(22));
        writer.WriteValue(value.limited_shop, resolver);
        writer.WriteRaw(_keyMapping.Prefix(23));
        writer.WriteValue(value.prize_shop, resolver);
        writer.WriteRaw(_keyMapping.Prefix(24));
        writer.WriteValue(value.coupon, resolver);
        writer.WriteRaw(_keyMapping.Prefix(25));
        writer.WriteValue(value.campaign, resolver);
        writer.WriteRaw(_keyMapping.Prefix(26));
        writer.WriteValue(value.currency_package, resolver);
        writer.WriteRaw(_keyMapping.Prefix(27));
        writer.WriteValue(value.gacha, resolver);
        writer.WriteRaw(_keyMapping.Prefix(28));
        writer.WriteValue(value.gacha_item, resolver);
        writer.WriteRaw(_keyMapping.Prefix(29));
        writer.WriteValue(value.costume, resolver);
        writer.WriteRaw(_keyMapping.Prefix(30));
        writer.WriteValue(value.info_popup, resolver);
        // From here to index 36 the values are string dictionaries, one per language; 37 and 38
        // return to row lists.
        writer.WriteRaw(_keyMapping.Prefix(31));
        writer.WriteValue(value.text_ja, resolver);
        writer.WriteRaw(_keyMapping.Prefix(32));
        writer.WriteValue(value.text_en, resolver);
        writer.WriteRaw(_keyMapping.Prefix(33));
        writer.WriteValue(value.text_zhtw, resolver);
        writer.WriteRaw(_keyMapping.Prefix(34));
        writer.WriteValue(value.text_pt, resolver);
        writer.WriteRaw(_keyMapping.Prefix(35));
        writer.WriteValue(value.text_es, resolver);
        writer.WriteRaw(_keyMapping.Prefix(36));
        writer.WriteValue(value.text_zhcn, resolver);
        writer.WriteRaw(_keyMapping.Prefix(37));
        writer.WriteValue(value.icon, resolver);
        writer.WriteRaw(_keyMapping.Prefix(38));
        writer.WriteValue(value.activity_list, resolver);
        // Closes the object that prefix 0 opened, so it has to stay after the last pair when
        // tables are added.
        writer.WriteEndObject();
    }

    /// <summary>
    /// Builds the container from whatever members the JSON has, in any order. Missing tables are no
    /// error here: their fields stay null, so a caller has to check a field before using it.
    /// </summary>
    public SerializerGenerator? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // Nothing more is read on this path, so ReadIsNull itself has to move past the null for
        // the enclosing reader to continue correctly.
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Can be created before any member is read because its fields are assignable; the row
        // formatters need locals instead, as their records take the values through a constructor.
        var record = new SerializerGenerator();
        reader.ReadBeginObject();
        // Declared outside the loop so that IndexOf, which takes it by ref, can carry its state
        // from one key to the next. Each object being read starts again at 0.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            // Turns the key into its position in the table: gacha gives 27, so case 27 reads a
            // list of GachaData into record.gacha. If the same key comes twice, the later list
            // replaces the earlier one; they aren't merged.
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.booster = reader.ReadValue<List<BoosterData>>(resolver); break;
                case 1: record.building_material = reader.ReadValue<List<BuildingMaterialData>>(resolver); break;
                case 2: record.setting = reader.ReadValue<List<ConstantData>>(resolver); break;
                case 3: record.item = reader.ReadValue<List<ItemData>>(resolver); break;
                case 4: record.player_level = reader.ReadValue<List<PlayerLevelData>>(resolver); break;
                case 5: record.present = reader.ReadValue<List<PresentData>>(resolver); break;
                case 6: record.production_facility = reader.ReadValue<List<ProductionFacilityData>>(resolver); break;
                case 7: record.resident = reader.ReadValue<List<ResidentData>>(resolver); break;
                case 8: record.resident_level = reader.ReadValue<List<ResidentLevelData>>(resolver); break;
                case 9: record.shop = reader.ReadValue<List<ShopData>>(resolver); break;
                case 10: record.spot = reader.ReadValue<List<SpotData>>(resolver); break;
                case 11: record.spot_key = reader.ReadValue<List<SpotKeyData>>(resolver); break;
                case 12: record.stage = reader.ReadValue<List<StageData>>(resolver); break;
                case 13: record.resident_support_rate = reader.ReadValue<List<ResidentSupportRateData>>(resolver); break;
                case 14: record.challenge = reader.ReadValue<List<ChallengeData>>(resolver); break;
                case 15: record.tutorial = reader.ReadValue<List<TutorialData>>(resolver); break;
                case 16: record.resident_support = reader.ReadValue<List<ResidentSupportData>>(resolver); break;
                case 17: record.currency = reader.ReadValue<List<CurrencyData>>(resolver); break;
                case 18: record.daily_event = reader.ReadValue<List<DailyEventData>>(resolver); break;
                case 19: record.daily_challenge = reader.ReadValue<List<DailyChallengeData>>(resolver); break;
                case 20: record.limited_event = reader.ReadValue<List<LimitedEventData>>(resolver); break;
                case 21: record.deco = reader.ReadValue<List<DecoData>>(resolver); break;
                case 22: record.limited_shop = reader.ReadValue<List<LimitedShopData>>(resolver); break;
                case 23: record.prize_shop = reader.ReadValue<List<PrizeShopData>>(resolver); break;
                case 24: record.coupon = reader.ReadValue<List<CouponData>>(resolver); break;
                case 25: record.campaign = reader.ReadValue<List<CampaignData>>(resolver); break;
                case 26: record.currency_package = reader.ReadValue<List<CurrencyPackageData>>(resolver); break;
                case 27: record.gacha = reader.ReadValue<List<GachaData>>(resolver); break;
                case 28: record.gacha_item = reader.ReadValue<List<GachaItemData>>(resolver); break;
                case 29: record.costume = reader.ReadValue<List<CostumeData>>(resolver); break;
                case 30: record.info_popup = reader.ReadValue<List<InfoPopupData>>(resolver); break;
                // Cases 31 to 36 all read the same type, so the compiler can't catch two languages
                // being swapped. Check each number against the key table: text_zhtw is 33 and
                // text_zhcn is 36.
                case 31: record.text_ja = reader.ReadValue<Dictionary<string, string>>(resolver); break;
                case 32: record.text_en = reader.ReadValue<Dictionary<string, string>>(resolver); break;
                case 33: record.text_zhtw = reader.ReadValue<Dictionary<string, string>>(resolver); break;
                case 34: record.text_pt = reader.ReadValue<Dictionary<string, string>>(resolver); break;
                case 35: record.text_es = reader.ReadValue<Dictionary<string, string>>(resolver); break;
                case 36: record.text_zhcn = reader.ReadValue<Dictionary<string, string>>(resolver); break;
                case 37: record.icon = reader.ReadValue<List<UserIconData>>(resolver); break;
                case 38: record.activity_list = reader.ReadValue<List<ActivityListData>>(resolver); break;
                // Lets a container with additional tables still load: the unknown table is passed
                // over as a whole, nested rows included, and the loop goes on with the next key.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}
