/*
 * Builds the archive names that the asset code uses as keys when it loads, finds or drops an
 * archive. Fixed archives are constants, such as the two that the icon caches return as their
 * ArchiveName. Numbered archives go through a method that hands its own prefix and the id to Name,
 * so the id format is decided in one place.
 */
using System.Globalization;

namespace Quenby;

/// <summary>The names of the downloadable asset archives, built in one place.</summary>
public static class AssetBundleName
{
    public const string AssetBundleSizeList = "assetbundle_list";
    public const string ItemIcon = "itemicon";
    public const string DecoIcon = "decoicon";
    public const string DecoArea = "decoarea";
    /// <summary>
    /// The string differs from the constant's name, so search for the value when tracing this
    /// archive.
    /// </summary>
    public const string LotteryAnimation = "gacha";
    public const string StaticDecoVisibility = "map_visibility";
    public const string ActivityBackground = "activity_background";
    public const string ActivityTitleEnglish = "activity_title_english";
    public const string ActivityTitleSimplified = "activity_title_simplified";
    public const string ActivityTitleTraditional = "activity_title_traditional";
    public const string Sound = "sound";

    public static string GetMapSpot(int spotId) => Name("spot_", spotId);

    public static string GetMapProductionFacility(int facilityId) => Name("production_facility_", facilityId);

    public static string GetResident(int residentId) => Name("resident_", residentId);

    public static string GetResidentStandIllust(int residentId) => Name("resident_stand_", residentId);

    /// <summary>
    /// Takes no id, since one archive name serves whichever resident is asked for.
    /// </summary>
    public static string GetResidentFaceIcon() => "resident_face_icon";

    public static string GetCostume(int costumeId) => Name("costume_", costumeId);

    public static string GetCostumeStandIllust(int costumeId) => Name("costume_stand_", costumeId);

    public static string GetMapDeco(int decoId) => Name("deco_", decoId);

    /// <summary>The stage picture, by the spot's background id.</summary>
    public static string GetPuzzleBackground(int spotId) => Name("level_background_", spotId);

    /// <summary>The stage layout, by the spot's id.</summary>
    public static string GetPuzzleLevel(int spotId) => Name("level_layout_", spotId);

    /// <summary>The stage's hidden items, by the spot's background id.</summary>
    public static string GetPuzzleItem(int spotId) => Name("level_item_", spotId);

    public static string GetPuzzleEffect(int id) => Name("level_effect_", id);

    /// <summary>
    /// The id is appended without padding or a range check, so spot 7 gives "spot_7". The invariant
    /// culture keeps a device's language settings from changing the name.
    /// </summary>
    private static string Name(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);
}
