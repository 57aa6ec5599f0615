/*
 * Carries the raw text of each master table and language between the JSON answer and the code that
 * uses it. The text is JSON inside a JSON string, so a table's rows need a second parse after this
 * object has been read. Unlike the row records, the fields are writable, and
 * RemoteMasterDataFormatter fills them one at a time as it meets their keys.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>
/// The values of the datatable answer: per master table the text of its JSON array of rows, per language
/// the text of a JSON object of texts. Every member is absent until the answer names it.
/// </summary>
[JsonRecord]
public sealed class RemoteMasterData
{
    /// <summary>
    /// Null covers both a key that never came and one whose string was read as null; the two cannot
    /// be told apart afterwards.
    /// </summary>
    [JsonKey("booster")]
    public string? booster;

    [JsonKey("building_material")]
    public string? building_material;

    [JsonKey("setting")]
    public string? setting;

    [JsonKey("item")]
    public string? item;

    /// <summary>
    /// The key equals PlayerLevelData.Name; the present, production_facility, resident,
    /// resident_level and prize_shop keys match the Name constants of their record classes in the
    /// same way.
    /// </summary>
    [JsonKey("player_level")]
    public string? player_level;

    [JsonKey("present")]
    public string? present;

    [JsonKey("production_facility")]
    public string? production_facility;

    [JsonKey("resident")]
    public string? resident;

    [JsonKey("resident_level")]
    public string? resident_level;

    [JsonKey("shop")]
    public string? shop;

    [JsonKey("spot")]
    public string? spot;

    [JsonKey("spot_key")]
    public string? spot_key;

    [JsonKey("stage")]
    public string? stage;

    [JsonKey("resident_support_rate")]
    public string? resident_support_rate;

    [JsonKey("challenge")]
    public string? challenge;

    [JsonKey("tutorial")]
    public string? tutorial;

    [JsonKey("resident_support")]
    public string? resident_support;

    [JsonKey("currency")]
    public string? currency;

    [JsonKey("daily_event")]
    public string? daily_event;

    [JsonKey("daily_challenge")]
    public string? daily_challenge;

    [JsonKey("limited_event")]
    public string? limited_event;

    [JsonKey("deco")]
    public string? deco;

    [JsonKey("limited_shop")]
    public string? limited_shop;

    [JsonKey("prize_shop")]
    public string? prize_shop;

    [JsonKey("coupon")]
    public string? coupon;

    [JsonKey("campaign")]
    public string? campaign;

    [JsonKey("currency_package")]
    public string? currency_package;

    [JsonKey("gacha")]
    public string? gacha;

    [JsonKey("gacha_item")]
    public string? gacha_item;

    [JsonKey("costume")]
    public string? costume;

    [JsonKey("info_popup")]
    public string? info_popup;

    /// <summary>
    /// Each language has two separate members, text_ and text_addition_ with the same suffix, and
    /// either can be present without the other.
    /// </summary>
    [JsonKey("text_ja")]
    public string? text_ja;

    [JsonKey("text_addition_ja")]
    public string? text_addition_ja;

    [JsonKey("text_en")]
    public string? text_en;

    [JsonKey("text_addition_en")]
    public string? text_addition_en;

    [JsonKey("text_zhtw")]
    public string? text_zhtw;

    [JsonKey("text_addition_zhtw")]
    public string? text_addition_zhtw;

    [JsonKey("text_pt")]
    public string? text_pt;

    [JsonKey("text_addition_pt")]
    public string? text_addition_pt;

    [JsonKey("text_es")]
    public string? text_es;

    [JsonKey("text_addition_es")]
    public string? text_addition_es;

    [JsonKey("text_zhcn")]
    public string? text_zhcn;

    [JsonKey("text_addition_zhcn")]
    public string? text_addition_zhcn;

    /// <summary>
    /// From here on the members are again single ones, without a language suffix.
    /// </summary>
    [JsonKey("icon")]
    public string? icon;

    [JsonKey("activity_list")]
    public string? activity_list;
}
