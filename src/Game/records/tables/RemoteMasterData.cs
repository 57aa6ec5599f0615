namespace Quenby;

/// <summary>
/// The values of the datatable answer: per master table the text of its JSON array of rows, per language
/// the text of a JSON object of texts. Every member is absent until the answer names it.
/// </summary>
public sealed class RemoteMasterData
{
    public string? booster;

    public string? building_material;

    public string? setting;

    public string? item;

    public string? player_level;

    public string? present;

    public string? production_facility;

    public string? resident;

    public string? resident_level;

    public string? shop;

    public string? spot;

    public string? spot_key;

    public string? stage;

    public string? resident_support_rate;

    public string? challenge;

    public string? tutorial;

    public string? resident_support;

    public string? currency;

    public string? daily_event;

    public string? daily_challenge;

    public string? limited_event;

    public string? deco;

    public string? limited_shop;

    public string? prize_shop;

    public string? coupon;

    public string? campaign;

    public string? currency_package;

    public string? gacha;

    public string? gacha_item;

    public string? costume;

    public string? info_popup;

    public string? icon;

    public string? activity_list;

    public string? text_ja;

    public string? text_addition_ja;

    public string? text_en;

    public string? text_addition_en;

    public string? text_zhtw;

    public string? text_addition_zhtw;

    public string? text_pt;

    public string? text_addition_pt;

    public string? text_es;

    public string? text_addition_es;

    public string? text_zhcn;

    public string? text_addition_zhcn;
}
