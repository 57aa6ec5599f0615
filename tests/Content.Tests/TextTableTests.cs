using System.Text.RegularExpressions;

namespace Fennick.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public sealed partial class TextTableTests(BuiltContent content)
{
    private static readonly string[] s_languages = ["ja", "en", "zhtw", "pt", "es", "zhcn"];

    /// <summary>Keys the screens and popups name directly.</summary>
    private static readonly string[] s_screenKeys =
    [
        "ad_accept", "ad_confirm", "ad_confirm_title", "ad_decline", "ad_error_title", "ad_net_error_title", "ad_reload_tips", "android_permission_tips",
        "api_error_4002", "api_error_connection", "api_error_default", "api_error_invalid_name", "api_error_invalid_name_body", "api_error_title",
        "api_maintenance", "api_maintenance_finished_at", "bu_disable_to_collect", "bu_shortage_both", "bu_shortage_coin", "bu_shortage_material",
        "cg_all_clear_daily", "cg_all_clear_total", "cg_all_clear_weekly", "cg_remain_time", "cg_reward_count", "cg_tab_daily", "cg_tab_total",
        "cg_tab_weekly", "costume_new_body", "costume_tutorial_1", "costume_tutorial_2", "cpn_confirm_receive_all", "cpn_empey", "cpn_record_empty",
        "cpn_remain_time", "cpn_result_all", "cpn_result_single", "cpn_rewad_time", "cpn_tab_mail", "cpn_tab_record", "deco_all",
        "deco_disable_to_collect", "deco_event_get_description", "deco_event_get_not_open", "deco_gacha_get_description", "deco_gacha_not_open",
        "deco_get_description", "deco_get_event", "deco_prize_get_description", "deco_prize_get_not_open", "deco_tutorial_1_2_desc",
        "deco_tutorial_1_3_desc", "deco_tutorial_2_1_desc", "deco_tutorial_2_2_desc", "deco_vc_package_get_description", "decounlock_body",
        "decounlock_subtitle", "draw_count_daily", "gacha_confirm_multi", "gacha_confirm_single", "gacha_get_coupon", "gacha_get_coupon_sub",
        "gacha_not_open", "gacha_period", "gacha_title", "gacha_tutorial_1", "gacha_tutorial_2", "gacha_tutorial_3", "gachainfo_period",
        "gachainfo_period_format", "gempack_popup_count", "gempack_popup_subtitle", "gempack_shop_count", "gift_exchange_success",
        "google_frame_tips", "gps_signin_failed", "gps_signin_ok", "gps_signin_title", "gsh_bonus", "gsh_no_bonus", "gsh_result_connection",
        "gsh_result_existing_purchase", "gsh_result_invalid", "gsh_result_invalid_signature", "gsh_result_package_success",
        "gsh_result_payment_declined", "gsh_result_product_unavailable", "gsh_result_purchase_unavailable", "gsh_result_restore",
        "gsh_result_restore_success", "gsh_result_success", "gsh_result_unknown", "gsh_result_user_cancel", "inbox_period_format",
        "inbox_record_tips", "ld_tips_downloading", "lng_confirm_title", "loc_download_complete", "loc_download_fail", "loc_downloading",
        "loc_resource_download_complete", "mig_result_body", "mp_back_to_title_body", "mp_comeback_bonus_body", "plu_given", "plu_increased",
        "pz_extend_count", "pz_giveup_content", "pz_giveup_content_key", "pz_giveup_content_none", "pz_penalty_count", "pz_ui_item_count",
        "pz_ui_start_target", "pz_ui_support_comming", "pz_ui_timeup_add", "result_rank_text", "rfe_body", "rfe_subtitle", "rs_friendship_hint",
        "rs_friendship_hint_max", "rt_spot_lv", "rvw_initial_body", "rvw_initial_no_button", "rvw_initial_ok_button", "rvw_no_body", "rvw_ok_body",
        "sh_current_count", "sh_heart_recover_heart", "sh_heart_required_gem", "sh_tab_extend_body", "share_failed", "share_received",
        "share_success", "sys_require_goto_title", "sys_require_update_app", "sys_require_update_asset", "sys_require_update_master",
        "ti_app_version", "ti_clear_cache_body", "ti_clear_cache_title", "ti_confirm_cs", "ti_finish_app_body", "ti_sdk_login_error", "ti_support_menu", "ti_user_id",
        "tu_result_1", "tu_result_2", "tup_popup_1_1", "tup_popup_1_2", "tup_popup_2_1", "tup_popup_3_1", "tup_popup_3_2", "tup_popup_3_3",
        "tup_popup_3_4", "ui_cancel", "ui_day", "ui_hour", "ui_max_level", "ui_minute", "ui_ok", "ui_second", "w_coin", "w_coin_desc", "w_gem",
        "w_gem_desc", "w_heart", "w_heart_desc", "wr_current_rank", "wr_current_season", "wr_new_season_start", "wr_point_format", "wr_point_reward",
        "wr_previous_point_reward", "wr_previous_rank", "wr_previous_rank_reward", "wr_previous_reward_exist", "wr_previous_season",
        "wr_rank_point_format", "wr_rank_reward", "wr_rank_reward_period", "wr_rank_with_top_last", "wr_required_point", "wr_reward_amount_format",
        "wr_reward_item_format", "wr_user_level_format", "wr_weekly_ranking",
    ];

    [Fact]
    public void Every_key_the_client_builds_has_a_text_in_all_six_languages()
    {
        var needed = s_screenKeys.Concat(BuiltKeys()).ToList();
        foreach (var language in s_languages)
        {
            var texts = content.Texts(language);
            var missing = needed.Where(k => !texts.TryGetValue(k, out var t) || string.IsNullOrWhiteSpace(t)).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing.Take(20))}");
        }
    }

    [Fact]
    public void Languages_hold_the_same_keys_and_placeholders()
    {
        var reference = content.Texts("en");
        foreach (var language in s_languages)
        {
            var texts = content.Texts(language);
            Assert.Equal(reference.Keys, texts.Keys);
            foreach (var (key, text) in texts)
            {
                Assert.True(Placeholders(reference[key]).SetEquals(Placeholders(text)), $"{language} {key}: {text}");
            }
        }
    }

    [Theory]
    [InlineData("api_error_default", "error_code")]
    [InlineData("api_maintenance_finished_at", "month day hour min")]
    [InlineData("ad_confirm", "size")]
    [InlineData("gsh_result_success", "count")]
    [InlineData("gsh_bonus", "base bonus")]
    [InlineData("deco_get_description", "spot level")]
    [InlineData("rfe_subtitle", "resident")]
    [InlineData("booster_desc_2", "time")]
    [InlineData("spl_levelup_desc_3", "name")]
    [InlineData("ui_item_2_unit", "count")]
    [InlineData("wr_rank_with_top_last", "top last")]
    public void Texts_carry_the_placeholders_their_callers_fill(string key, string names)
    {
        Assert.Equal(names.Split(' ').Order(), Placeholders(content.Texts("en")[key]).Order());
    }

    [Fact]
    public void Shipped_traditional_chinese_table_matches_the_builder()
    {
        var root = FindRepositoryRoot();
        var (text, addition) = Fennick.Content.Texts.BuiltinTexts.Texts();
        const string hint = "assets/texts is out of date: run dotnet run --project src/Content -- --builtin-texts assets/texts";
        Assert.True(text == File.ReadAllText(Path.Combine(root, "assets", "texts", "text_zhtw.json")), hint);
        Assert.True(addition == File.ReadAllText(Path.Combine(root, "assets", "texts", "text_addition_zhtw.json")), hint);
        Assert.Equal(content.Datatable("text_zhtw"), text);
    }

    /// <summary>Keys built from row ids by the client's key builders.</summary>
    private IEnumerable<string> BuiltKeys()
    {
        int Id(System.Text.Json.JsonElement row, string field = "id") => row.GetProperty(field).GetInt32();
        foreach (var spot in content.Rows("spot"))
        {
            yield return $"spot_name_{Id(spot)}";
            yield return $"spot_desc_{Id(spot)}";
            yield return $"spot_build_desc_{Id(spot)}";
        }

        foreach (var stage in content.Rows("stage").Where(s => Id(s, "levelup_desc_type") > 0))
        {
            yield return $"spl_levelup_desc_{Id(stage, "levelup_desc_type")}";
        }

        foreach (var kind in content.Rows("production_facility").Select(f => Id(f, "facility_id")).Distinct())
        {
            yield return $"production_facility_name_{kind}";
            yield return $"production_facility_desc_{kind}";
        }

        foreach (var r in content.Rows("resident"))
        {
            yield return $"resident_name_{Id(r)}";
            yield return $"resident_desc_{Id(r)}";
            yield return $"resident_support_desc_{Id(r)}";
            yield return $"resident_spot_desc_{Id(r)}";
        }

        foreach (var row in content.Rows("costume"))
        {
            yield return $"costume_{Id(row)}";
        }

        foreach (var row in content.Rows("challenge"))
        {
            yield return $"cg_challenge_name_{Id(row)}";
            yield return $"cg_challenge_hint_{Id(row)}";
            yield return $"cg_challenge_clear_{Id(row)}";
        }

        foreach (var row in content.Rows("daily_challenge"))
        {
            yield return $"cg_daily_challenge_name_{Id(row)}";
        }

        foreach (var row in content.Rows("deco"))
        {
            yield return $"deco_name_{Id(row)}";
            yield return $"deco_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("limited_shop"))
        {
            yield return $"itemset_name_{Id(row)}";
            yield return $"itemset_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("currency_package"))
        {
            yield return $"currencypack_name_{Id(row)}";
            yield return $"currencypack_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("gacha"))
        {
            yield return $"gacha_name_{Id(row)}";
        }

        foreach (var row in content.Rows("prize_shop"))
        {
            yield return $"prize_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("item"))
        {
            foreach (var key in ItemKeys(Id(row, "type"), Id(row, "item_id")))
            {
                yield return key;
            }
        }

        for (var type = 1; type <= 12; type++)
        {
            yield return $"ui_item_{type}_unit";
        }

        foreach (var tip in content.Rows("player_level").SelectMany(l => l.GetProperty("tips_ids").EnumerateArray()).Select(t => t.GetInt32()).Distinct())
        {
            yield return $"tips_{tip}";
        }

        foreach (var step in content.Rows("tutorial").Where(t => Id(t, "action_type") == 1))
        {
            yield return $"tu_popup_{Id(step, "action_id")}";
        }

        yield return "tu_challenge_1_1";
        foreach (var row in content.Rows("activity_list"))
        {
            foreach (var field in new[] { "activity_name", "activity_desc", "jump_text" })
            {
                yield return row.GetProperty(field).GetString()!;
            }
        }

        foreach (var language in s_languages)
        {
            yield return $"lng_confirm_body_{language}";
        }

        // Reasons the local gift service answers with.
        yield return "gift_exchange_invalid";
        yield return "gift_exchange_expired";
        yield return "gift_exchange_used";

        foreach (var code in new[] { 400, 401, 403, 404, 409, 413, 500, 503, 1001, 1002, 1003, 1004, 1005, 2001, 2002, 2003, 2004, 3001, 3002, 4001, 4003, 5001, 7001, 9000 })
        {
            yield return $"api_error_{code}";
        }
    }

    private IEnumerable<string> ItemKeys(int type, int id)
    {
        switch (type)
        {
            case 4: yield return $"booster_name_{id}"; yield return $"booster_desc_{id}"; break;
            case 5: yield return $"material_name_{id}"; yield return $"material_desc_{id}"; break;
            case 6: yield return $"spot_key_name_{id}"; yield return $"spot_key_desc_{id}"; break;
            case 7: yield return $"present_name_{id}"; yield return $"present_desc_{id}"; break;
            case 8: yield return $"decoticket_name_{id}"; yield return $"decoticket_desc_{id}"; break;
            case 9: yield return $"coupon_name_{id}"; yield return $"coupon_desc_{id}"; break;
            case 10: yield return $"deco_name_{id}"; break;
            case 11: yield return $"costume_{id}"; break;
            case 12: yield return $"icon_name_{id}"; break;
            default: break;
        }
    }

    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value)];

    [GeneratedRegex(@"\$\{([^}]+)\}")]
    private static partial Regex PlaceholderPattern();

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fennick.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("repository root not found");
    }
}
