/*
 * Turns the ids of spots, residents, items, packages and other records into display text. Most
 * methods pass a key pattern and an id to ById, which formats the key and looks it up in
 * LocalizedString. Some then fill placeholders in the text found, such as a name, a count or a
 * time. Item names and descriptions first choose the pattern by item type, using the numbers in
 * Kind.
 */
using System.Globalization;

namespace Quenby;

/// <summary>Display texts of items and master-table records, by their built text keys.</summary>
public static class LocalizeUtil
{
    /// <summary>
    /// For spot 12 the key is "spot_name_12". The other one-line lookups work the same way with
    /// their own pattern.
    /// </summary>
    public static string GetSpotName(int spotId) => ById("spot_name_{0}", spotId);

    public static string GetSpotDescription(int spotId) => ById("spot_desc_{0}", spotId);

    public static string GetSpotBuildDescription(int spotId) => ById("spot_build_desc_{0}", spotId);

    /// <summary>Types 1 and 2 as they are; any other type names the resident of <paramref name="subId"/>.</summary>
    public static string GetSpotLevelupDescription(int type, int subId)
    {
        var key = Key("spl_levelup_desc_{0}", type);
        // A type without a text gives an empty string, so the key is tested before it is looked
        // up.
        if (!LocalizedString.HasKey(key))
        {
            return string.Empty;
        }

        var text = LocalizedString.Get(key);
        // Type 3 with subId 7, for example, takes the text of "spl_levelup_desc_3" and puts the
        // text of "resident_name_7" in place of its name placeholder. For types 1 and 2 subId is
        // not used.
        return type is 1 or 2 ? text : LocalizedString.Replace(text, "name", GetResidentName(subId));
    }

    public static string GetProductionFacilityName(int facilityId) => ById("production_facility_name_{0}", facilityId);

    public static string GetProductionFacilityDescription(int facilityId) => ById("production_facility_desc_{0}", facilityId);

    public static string GetResidentName(int residentId) => ById("resident_name_{0}", residentId);

    public static string GetResidentDescription(int residentId) => ById("resident_desc_{0}", residentId);

    public static string GetResidentSupportDescription(int residentId) => ById("resident_support_desc_{0}", residentId);

    public static string GetResidentSpotDescription(int residentId) => ById("resident_spot_desc_{0}", residentId);

    public static string GetCostumeName(int costumeId) => ById("costume_{0}", costumeId);

    public static string GetChallengeName(int challengeId) => ById("cg_challenge_name_{0}", challengeId);

    public static string GetChallengeHint(int challengeId) => ById("cg_challenge_hint_{0}", challengeId);

    public static string GetChallengeClear(int challengeId) => ById("cg_challenge_clear_{0}", challengeId);

    /// <summary>The daily challenge's text with its spot, X and Y placeholders filled where it has them.</summary>
    public static string GetDailyChallengeName(int dailyChallengeId, int spotId, int targetCount, int targetId)
    {
        var text = ById("cg_daily_challenge_name_{0}", dailyChallengeId);
        // The test is case-sensitive, and the spot's name is looked up only if the text asks for
        // it. The steps run in sequence, each on the result of the one before.
        if (text.Contains("spot", StringComparison.Ordinal))
        {
            text = LocalizedString.Replace(text, "spot", GetSpotName(spotId));
        }

        if (text.Contains('X', StringComparison.Ordinal))
        {
            text = LocalizedString.Replace(text, "X", targetCount);
        }

        if (text.Contains('Y', StringComparison.Ordinal))
        {
            text = LocalizedString.Replace(text, "Y", targetId);
        }

        return text;
    }

    /// <summary>The key (not the text) of a stage's hidden object name.</summary>
    public static string GetPuzzleItemNameKey(int itemId) => Key("pz_item_name_{0}", itemId);

    /// <summary>
    /// Looks up the same key that GetPuzzleItemNameKey returns to callers who want the key itself,
    /// so the two cannot drift apart.
    /// </summary>
    public static string GetPuzzleItemName(int itemId) => LocalizedString.Get(GetPuzzleItemNameKey(itemId));

    public static string GetDecoName(int decoId) => ById("deco_name_{0}", decoId);

    public static string GetDecoDesc(int decoId) => ById("deco_desc_{0}", decoId);

    public static string GetItemPackageName(int packageId) => ById("itemset_name_{0}", packageId);

    public static string GetItemPackageDescription(int packageId) => ById("itemset_desc_{0}", packageId);

    public static string GetCurrencyPackageName(int packageId) => ById("currencypack_name_{0}", packageId);

    public static string GetCurrencyPackageDescription(int packageId) => ById("currencypack_desc_{0}", packageId);

    public static string GetGachaTitle(int gachaId) => ById("gacha_name_{0}", gachaId);

    /// <summary>"ui_item_{type}_unit" with its count placeholder filled.</summary>
    public static string GetItemCount(int itemType, int count) =>
        LocalizedString.Replace(ById("ui_item_{0}_unit", itemType), "count", count);

    /// <summary>
    /// Coins, gems and hearts have one fixed name each and ignore itemId. A deco coupon takes the
    /// name of the deco it stands for, and a costume shares the text of GetCostumeName. An unknown
    /// type gives an empty string.
    /// </summary>
    public static string GetItemName(int itemType, int itemId) => itemType switch
    {
        Kind.Coin => LocalizedString.Get("w_coin"),
        Kind.Gem => LocalizedString.Get("w_gem"),
        Kind.Heart => LocalizedString.Get("w_heart"),
        Kind.Booster => ById("booster_name_{0}", itemId),
        Kind.BuildingMaterial => ById("material_name_{0}", itemId),
        Kind.SpotKey => ById("spot_key_name_{0}", itemId),
        Kind.Present => ById("present_name_{0}", itemId),
        Kind.DecoTicket => ById("decoticket_name_{0}", itemId),
        Kind.Coupon => ById("coupon_name_{0}", itemId),
        Kind.DecoCoupon => GetDecoName(itemId),
        Kind.Costume => GetCostumeName(itemId),
        Kind.UserIcon => ById("icon_name_{0}", itemId),
        _ => string.Empty,
    };

    /// <summary>
    /// Type 9 with id 3 reads "coupon_desc_3". Deco coupons, costumes and user icons have names but
    /// no branch here, so they get an empty description like an unknown type.
    /// </summary>
    public static string GetItemDescription(int itemType, int itemId) => itemType switch
    {
        Kind.Coin => LocalizedString.Get("w_coin_desc"),
        Kind.Gem => LocalizedString.Get("w_gem_desc"),
        Kind.Heart => LocalizedString.Get("w_heart_desc"),
        Kind.Booster => BoosterDescription(itemId),
        Kind.BuildingMaterial => ById("material_desc_{0}", itemId),
        Kind.SpotKey => ById("spot_key_desc_{0}", itemId),
        Kind.Present => ById("present_desc_{0}", itemId),
        Kind.DecoTicket => ById("decoticket_desc_{0}", itemId),
        Kind.Coupon => ById("coupon_desc_{0}", itemId),
        _ => string.Empty,
    };

    /// <summary>Booster 1's text; booster 2's with the extend time of the constants row; none for others.</summary>
    private static string BoosterDescription(int itemId)
    {
        switch (itemId)
        {
            case 1:
                return ById("booster_desc_{0}", 1);
            case 2:
                // HasData is checked before Instance is touched. With no master data or no
                // constants row the time shown is 0, and the description still appears.
                var seconds = MasterData.HasData ? MasterData.Instance.Constant?.booster_extend_sec ?? 0 : 0;
                return LocalizedString.Replace(ById("booster_desc_{0}", 2), "time", seconds);
            default:
                return string.Empty;
        }
    }

    /// <summary>Item kinds, as the player data numbers them.</summary>
    private static class Kind
    {
        /// <summary>
        /// These numbers are compared with the itemType passed in and must agree with the stored
        /// data. GetItemCount puts the same number straight into its key, so coins use
        /// "ui_item_1_unit". A new kind needs a branch in GetItemName, and one in
        /// GetItemDescription if it has a description.
        /// </summary>
        public const int Coin = 1;
        public const int Gem = 2;
        public const int Heart = 3;
        public const int Booster = 4;
        public const int BuildingMaterial = 5;
        public const int SpotKey = 6;
        public const int Present = 7;
        public const int DecoTicket = 8;
        public const int Coupon = 9;
        public const int DecoCoupon = 10;
        public const int Costume = 11;
        public const int UserIcon = 12;
    }

    /// <summary>
    /// The invariant culture keeps the key the same whatever the device's regional settings, since
    /// a number formatted differently would miss its entry.
    /// </summary>
    private static string Key(string pattern, int id) => string.Format(CultureInfo.InvariantCulture, pattern, id);

    /// <summary>
    /// Adds no check for a missing key, so what callers get in that case is whatever
    /// LocalizedString.Get returns.
    /// </summary>
    private static string ById(string pattern, int id) => LocalizedString.Get(Key(pattern, id));
}
