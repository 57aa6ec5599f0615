namespace Quenby;

/// <summary>
/// Every master table as its list of rows and every language's texts as one dictionary, in the datatable answer's
/// order. Nothing in the game writes or reads it; its codec is registered with the others.
/// </summary>
public sealed class SerializerGenerator
{
    public List<BoosterData>? booster;

    public List<BuildingMaterialData>? building_material;

    public List<ConstantData>? setting;

    public List<ItemData>? item;

    public List<PlayerLevelData>? player_level;

    public List<PresentData>? present;

    public List<ProductionFacilityData>? production_facility;

    public List<ResidentData>? resident;

    public List<ResidentLevelData>? resident_level;

    public List<ShopData>? shop;

    public List<SpotData>? spot;

    public List<SpotKeyData>? spot_key;

    public List<StageData>? stage;

    public List<ResidentSupportRateData>? resident_support_rate;

    public List<ChallengeData>? challenge;

    public List<TutorialData>? tutorial;

    public List<ResidentSupportData>? resident_support;

    public List<CurrencyData>? currency;

    public List<DailyEventData>? daily_event;

    public List<DailyChallengeData>? daily_challenge;

    public List<LimitedEventData>? limited_event;

    public List<DecoData>? deco;

    public List<LimitedShopData>? limited_shop;

    public List<PrizeShopData>? prize_shop;

    public List<CouponData>? coupon;

    public List<CampaignData>? campaign;

    public List<CurrencyPackageData>? currency_package;

    public List<GachaData>? gacha;

    public List<GachaItemData>? gacha_item;

    public List<CostumeData>? costume;

    public List<InfoPopupData>? info_popup;

    public Dictionary<string, string>? text_ja;

    public Dictionary<string, string>? text_en;

    public Dictionary<string, string>? text_zhtw;

    public Dictionary<string, string>? text_pt;

    public Dictionary<string, string>? text_es;

    public Dictionary<string, string>? text_zhcn;

    public List<UserIconData>? icon;

    public List<ActivityListData>? activity_list;
}
