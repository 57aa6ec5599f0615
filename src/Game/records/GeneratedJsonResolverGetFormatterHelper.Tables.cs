/*
 * Fills the codec table behind GeneratedJsonResolver with the game's data records and the lists of
 * them. Each call adds one type and a builder to the FormatterRegistry; no codec is constructed
 * here. The resolver later asks for a codec by type and keeps the result in a static field per
 * type. The list entries come first, then the single records, and a type may appear only once,
 * since the registry throws InvalidOperationException on a second registration.
 */
namespace Quenby;

internal static partial class GeneratedJsonResolverGetFormatterHelper
{
    /// <summary>
    /// The implementing half of a partial method. It returns void and has no access modifier, so
    /// without this body the compiler would silently drop the calls to it and none of these types
    /// would be registered.
    /// </summary>
    static partial void RegisterTables(FormatterRegistry registry)
    {
        // A type's index is the number of builders registered before it. Starting from an empty
        // registry, List<StageData> gets 0, the last list 32 and the StageData record 33, so
        // inserting a line shifts the indexes of those after it.
        registry.AddList<StageData>();
        registry.AddList<SpotData>();
        registry.AddList<SpotKeyData>();
        registry.AddList<TutorialData>();
        registry.AddList<PlayerLevelData>();
        registry.AddList<ConstantData>();
        registry.AddList<ResidentData>();
        registry.AddList<ResidentLevelData>();
        registry.AddList<ResidentSupportData>();
        registry.AddList<ResidentSupportRateData>();
        registry.AddList<ProductionFacilityData>();
        registry.AddList<PresentData>();
        registry.AddList<DecoData>();
        registry.AddList<CostumeData>();
        registry.AddList<BuildingMaterialData>();
        registry.AddList<BoosterData>();
        registry.AddList<ItemData>();
        registry.AddList<UserIconData>();
        registry.AddList<InfoPopupData>();
        registry.AddList<ShopData>();
        registry.AddList<LimitedShopData>();
        registry.AddList<PrizeShopData>();
        registry.AddList<CurrencyData>();
        registry.AddList<CurrencyPackageData>();
        registry.AddList<CouponData>();
        registry.AddList<GachaData>();
        registry.AddList<GachaItemData>();
        registry.AddList<LimitedEventData>();
        registry.AddList<DailyEventData>();
        registry.AddList<CampaignData>();
        registry.AddList<ChallengeData>();
        registry.AddList<DailyChallengeData>();
        registry.AddList<ActivityListData>();
        // A list and its element are separate keys: List<StageData> above does not cover StageData
        // itself. The generic constraint ties each codec class to its record, so a mismatched pair
        // does not compile.
        registry.Add<StageData, Formatters.Quenby.StageDataFormatter>();
        registry.Add<SpotData, Formatters.Quenby.SpotDataFormatter>();
        registry.Add<SpotKeyData, Formatters.Quenby.SpotKeyDataFormatter>();
        registry.Add<TutorialData, Formatters.Quenby.TutorialDataFormatter>();
        registry.Add<PlayerLevelData, Formatters.Quenby.PlayerLevelDataFormatter>();
        registry.Add<ConstantData, Formatters.Quenby.ConstantDataFormatter>();
        registry.Add<ResidentData, Formatters.Quenby.ResidentDataFormatter>();
        registry.Add<ResidentLevelData, Formatters.Quenby.ResidentLevelDataFormatter>();
        registry.Add<ResidentSupportData, Formatters.Quenby.ResidentSupportDataFormatter>();
        registry.Add<ResidentSupportRateData, Formatters.Quenby.ResidentSupportRateDataFormatter>();
        registry.Add<ProductionFacilityData, Formatters.Quenby.ProductionFacilityDataFormatter>();
        registry.Add<PresentData, Formatters.Quenby.PresentDataFormatter>();
        registry.Add<DecoData, Formatters.Quenby.DecoDataFormatter>();
        // Has a record codec but no list entry above; a List<DecoTicketData> would need its own
        // AddList call.
        registry.Add<DecoTicketData, Formatters.Quenby.DecoTicketDataFormatter>();
        registry.Add<CostumeData, Formatters.Quenby.CostumeDataFormatter>();
        registry.Add<BuildingMaterialData, Formatters.Quenby.BuildingMaterialDataFormatter>();
        registry.Add<BoosterData, Formatters.Quenby.BoosterDataFormatter>();
        registry.Add<ItemData, Formatters.Quenby.ItemDataFormatter>();
        registry.Add<UserIconData, Formatters.Quenby.UserIconDataFormatter>();
        registry.Add<InfoPopupData, Formatters.Quenby.InfoPopupDataFormatter>();
        registry.Add<ShopData, Formatters.Quenby.ShopDataFormatter>();
        registry.Add<LimitedShopData, Formatters.Quenby.LimitedShopDataFormatter>();
        registry.Add<PrizeShopData, Formatters.Quenby.PrizeShopDataFormatter>();
        registry.Add<CurrencyData, Formatters.Quenby.CurrencyDataFormatter>();
        registry.Add<CurrencyPackageData, Formatters.Quenby.CurrencyPackageDataFormatter>();
        registry.Add<CouponData, Formatters.Quenby.CouponDataFormatter>();
        registry.Add<GachaData, Formatters.Quenby.GachaDataFormatter>();
        registry.Add<GachaItemData, Formatters.Quenby.GachaItemDataFormatter>();
        registry.Add<LimitedEventData, Formatters.Quenby.LimitedEventDataFormatter>();
        registry.Add<DailyEventData, Formatters.Quenby.DailyEventDataFormatter>();
        registry.Add<CampaignData, Formatters.Quenby.CampaignDataFormatter>();
        registry.Add<ChallengeData, Formatters.Quenby.ChallengeDataFormatter>();
        registry.Add<DailyChallengeData, Formatters.Quenby.DailyChallengeDataFormatter>();
        registry.Add<ActivityListData, Formatters.Quenby.ActivityListDataFormatter>();
        // The last three types are likewise registered as single objects only, without a list
        // entry.
        registry.Add<RemoteMasterData, Formatters.Quenby.RemoteMasterDataFormatter>();
        registry.Add<MasterData, Formatters.Quenby.MasterDataFormatter>();
        registry.Add<SerializerGenerator, Formatters.Quenby.SerializerGeneratorFormatter>();
    }
}
