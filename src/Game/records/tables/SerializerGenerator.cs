/*
 * Holds the whole set of tables in one object, with a list of rows per table and a dictionary per
 * language. SerializerGeneratorFormatter creates it empty and fills one field for each known key
 * it meets, so the fields must stay assignable after construction, unlike the readonly fields of
 * rows such as ShopData. A field that is still null after reading had no key in the JSON or a null
 * value, which is not the same as an empty list.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>
/// Every master table as its list of rows and every language's texts as one dictionary, in the datatable answer's
/// order. Nothing in the game writes or reads it; its codec is registered with the others.
/// </summary>
[JsonRecord]
public sealed class SerializerGenerator
{
    [JsonKey("booster")]
    public List<BoosterData>? booster;

    [JsonKey("building_material")]
    public List<BuildingMaterialData>? building_material;

    /// <summary>
    /// Key and row type have different names here: the JSON says setting, the rows are
    /// ConstantData.
    /// </summary>
    [JsonKey("setting")]
    public List<ConstantData>? setting;

    [JsonKey("item")]
    public List<ItemData>? item;

    [JsonKey("player_level")]
    public List<PlayerLevelData>? player_level;

    [JsonKey("present")]
    public List<PresentData>? present;

    [JsonKey("production_facility")]
    public List<ProductionFacilityData>? production_facility;

    [JsonKey("resident")]
    public List<ResidentData>? resident;

    [JsonKey("resident_level")]
    public List<ResidentLevelData>? resident_level;

    [JsonKey("shop")]
    public List<ShopData>? shop;

    [JsonKey("spot")]
    public List<SpotData>? spot;

    [JsonKey("spot_key")]
    public List<SpotKeyData>? spot_key;

    [JsonKey("stage")]
    public List<StageData>? stage;

    /// <summary>
    /// Has index 13 in the formatter's key table, while the similarly named resident_support has
    /// 16.
    /// </summary>
    [JsonKey("resident_support_rate")]
    public List<ResidentSupportRateData>? resident_support_rate;

    [JsonKey("challenge")]
    public List<ChallengeData>? challenge;

    [JsonKey("tutorial")]
    public List<TutorialData>? tutorial;

    [JsonKey("resident_support")]
    public List<ResidentSupportData>? resident_support;

    [JsonKey("currency")]
    public List<CurrencyData>? currency;

    [JsonKey("daily_event")]
    public List<DailyEventData>? daily_event;

    [JsonKey("daily_challenge")]
    public List<DailyChallengeData>? daily_challenge;

    [JsonKey("limited_event")]
    public List<LimitedEventData>? limited_event;

    [JsonKey("deco")]
    public List<DecoData>? deco;

    [JsonKey("limited_shop")]
    public List<LimitedShopData>? limited_shop;

    [JsonKey("prize_shop")]
    public List<PrizeShopData>? prize_shop;

    [JsonKey("coupon")]
    public List<CouponData>? coupon;

    [JsonKey("campaign")]
    public List<CampaignData>? campaign;

    [JsonKey("currency_package")]
    public List<CurrencyPackageData>? currency_package;

    [JsonKey("gacha")]
    public List<GachaData>? gacha;

    [JsonKey("gacha_item")]
    public List<GachaItemData>? gacha_item;

    [JsonKey("costume")]
    public List<CostumeData>? costume;

    [JsonKey("info_popup")]
    public List<InfoPopupData>? info_popup;

    /// <summary>
    /// The six language fields are plain string dictionaries, so they need no row type. Adding a
    /// language takes a field here plus a key, a write and a switch case in the formatter.
    /// </summary>
    [JsonKey("text_ja")]
    public Dictionary<string, string>? text_ja;

    [JsonKey("text_en")]
    public Dictionary<string, string>? text_en;

    [JsonKey("text_zhtw")]
    public Dictionary<string, string>? text_zhtw;

    [JsonKey("text_pt")]
    public Dictionary<string, string>? text_pt;

    [JsonKey("text_es")]
    public Dictionary<string, string>? text_es;

    [JsonKey("text_zhcn")]
    public Dictionary<string, string>? text_zhcn;

    /// <summary>
    /// Another pair of differing names: the key is icon, the rows are UserIconData.
    /// </summary>
    [JsonKey("icon")]
    public List<UserIconData>? icon;

    [JsonKey("activity_list")]
    public List<ActivityListData>? activity_list;
}
