/*
 * Measures what it costs to turn one in-memory datatable answer into rows and, separately, to pass
 * it through the store. Setup builds the answer once: an outer object whose members each hold a
 * whole table as JSON text, so decoding takes two passes, first the outer object and then each
 * member's text into a typed list. SourceGenerated and Codecs run those same two passes over the
 * same bytes with different decoders. ParseAndSave decodes the outer object only and leaves the
 * tables to MasterData, which works in a temporary folder that Cleanup removes. The benchmarks
 * share _answer and only read it, so Setup has to run first.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Quenby;
using Quenby.Json;

namespace Fennick.Benchmarks.MasterTables;

/// <summary>
/// Decoding a datatable answer of every table, 20,000 rows in all, with the game codecs and with the source-generated
/// serializer; and the store's whole update (parse, then every table file and the version file written).
/// </summary>
[MemoryDiagnoser]
public class DatatableAnswerBenchmarks
{
    /// <summary>
    /// Integer division gives 606, and the added 1 makes 607 rows in each table. Over the 33 tables
    /// filled in Setup that is 20,031 rows, so the total lands just above 20,000 instead of just
    /// below it. The divisor is written by hand: adding or removing a table in Setup means changing
    /// it too, or the total drifts.
    /// </summary>
    private const int RowsPerTable = 20_000 / 33 + 1;

    /// <summary>
    /// Only the path is made here, not the folder. The GUID gives each instance its own path, so
    /// two runs cannot write over each other's tables. ParseAndSave opens the store on this same
    /// path in every invocation, so later invocations start from the folder as the earlier ones
    /// left it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fennick-bench-tables-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by Setup and null until then. The bytes must be UTF-8, because SourceGenerated hands
    /// them straight to JsonSerializer without turning them into a string first.
    /// </summary>
    private byte[] _answer = null!;

    /// <summary>
    /// Runs once before the measured iterations, so building the text is not part of any result.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        // Kept ahead of the first JsonCodec call, which is the Serialize at the end of this
        // method; BackupBenchmarks keeps the same order.
        JsonResolverChain.Install();
        // Each argument is a member name, a colon and a one-letter kind that Rows reads: i for a
        // number, l for a list, s for a text. The names go into the JSON exactly as typed, unusual
        // spellings such as event_tiltle_img included. A table given only "id:i" still gets its
        // full 607 rows, each with a single number. A table added here also needs a line in both
        // SourceGenerated and Codecs, or it is decoded only as text in the outer pass.
        var values = new RemoteMasterData
        {
            setting = Rows("id:i", "heart_recover_sec:i", "heart_recover_gem:i", "booster_extend_sec:i", "booster_hint_ms:i", "review_spot_id:i", "push_confirm_spot_id:i", "default_spots:l", "penalty_default_ms:i", "penalty_rate:i", "penalty_max:i", "continuous_mistake_interval:i", "continuous_mistake_count:i", "continuous_penalty_interval:i", "support_chance_probability:i", "support_resident_bias:i", "continuous_clear_alert_count:i", "support_start_friendship:i", "board_ad_reward_coin:i", "deco_auto_input_interval:i", "resident_auto_input_interval:i", "enable_addtional_languages:i"),
            booster = Rows("id:i"),
            building_material = Rows("id:i"),
            item = Rows("id:i", "type:i", "item_id:i", "count:i"),
            player_level = Rows("id:i", "max_heart:i", "required_xp:i", "reward_gem:i", "tips_ids:l"),
            present = Rows("id:i"),
            production_facility = Rows("id:i", "order:i", "facility_id:i", "facility_number:i", "interval_sec:i", "produce_item_type:i", "produce_item_id:i", "produce_item_count:i", "required_coin:i", "required_material_id:l", "required_material_count:l", "building_animation:i"),
            resident = Rows("id:i", "order:i", "present_id:i", "support_id:i"),
            resident_level = Rows("id:i", "friendship_level:i", "support_point:i", "required_present_count:i"),
            shop = Rows("id:i", "item_type:i", "item_id:i", "item_count:i", "price:i"),
            spot = Rows("id:i", "disable_build:i", "type:i", "order:i", "bgm_id:i", "background_id:i", "required_coin:i", "resident_id:i", "required_material_id:l", "required_material_count:l"),
            spot_key = Rows("id:i"),
            stage = Rows("id:i", "spot_id:i", "level:i", "file_ids:l", "xp:i", "levelup_desc_type:i", "levelup_desc_icon_type:i", "levelup_desc_icon_id:i", "coin:i", "silhouette_probability:i", "limit_time:i", "target_count:i", "required_play_count:i", "required_item_type:i", "required_item_id:i", "required_item_count:i", "drop_item_id:l", "drop_items_rate:l", "treasure_drop_rate:i", "treasure_contents:l", "treasure_contents_weight:l", "eventitem_drop_rate:i", "ticket_drop_rate:i"),
            resident_support_rate = Rows("id:i", "point:i", "rate:i"),
            challenge = Rows("id:i", "order:i", "dependency:i", "type:i", "target_count:i", "target_id:i", "reward_type:i", "reward_id:i", "reward_count:i"),
            tutorial = Rows("id:i", "next_id:i", "resume_id:i", "action_type:i", "action_id:i"),
            resident_support = Rows("id:i", "type:i", "value:i", "target:l"),
            currency = Rows("id:i", "order:i", "product_id:s", "channel_id:s", "type:i", "paid:i", "free:i", "total:i", "price:i", "bonus_free:i"),
            daily_event = Rows("id:i", "spot_id:i", "week_id:i", "required_gem:i"),
            daily_challenge = Rows("id:i", "daily_type:i", "group:i", "type:i", "target_count:i", "target_id:i", "reward_type:i", "reward_id:i", "reward_count:i"),
            limited_event = Rows("id:i", "type:i", "spot_id:i", "key_id:i", "drop_ids:l", "resident_encount_spot_level:i", "deco_spot_id:i", "opened_at:i", "closed_at:i"),
            deco = Rows("id:i", "required_ticket_id:i", "required_count:i", "initial:i", "area_id:i", "list_type:i", "list_order:i", "motion:i", "residents:l"),
            limited_shop = Rows("id:i", "price:i", "contents:l", "coupon_id:i", "lootbox:l", "lootbox_probability:l", "order:i", "opened_at:i", "closed_at:i"),
            prize_shop = Rows("id:i", "prize_id:i", "prize_item_id:i", "item_type:i", "item_id:i", "item_count:i", "order:i", "opened_at:i", "closed_at:i"),
            coupon = Rows("id:i"),
            campaign = Rows("id:i", "level:i", "started_at:i", "finished_at:i"),
            currency_package = Rows("id:i", "order:i", "currency_id:i", "promotion:i", "required_level:i", "duration:i", "count:i", "contents:l", "costume:i"),
            gacha = Rows("id:i", "tutorial:i", "price_single:i", "price_multi:i", "discounted_price:i", "contents:l", "weights:l", "convert_coupon_id:i", "started_at:i", "finished_at:i"),
            gacha_item = Rows("id:i", "deco_id:i", "rarity:i", "coupon_amount:i"),
            costume = Rows("id:i", "resident_id:i"),
            info_popup = Rows("id:i", "type:i", "required_level:i", "item_ids:l"),
            icon = Rows("id:i"),
            activity_list = Rows("id:i", "display_type:i", "jump:i", "activity_id:s", "activity_name:s", "activity_desc:s", "jump_text:s", "event_tiltle_img:s", "event_bg:s", "reward:s"),
        };
        // The tables are already JSON text at this point, so this call wraps finished text in an
        // outer object and does not see single rows.
        _answer = JsonCodec.Serialize(values);
    }

    /// <summary>The JSON text of a table: rows whose ints, lists and texts vary with the row number.</summary>
    private static string Rows(params string[] members)
    {
        // Written by hand, not through a serializer, so brackets, commas and quotes are all placed
        // here. The opening bracket is passed to the constructor and the closing one is added on
        // return.
        var text = new StringBuilder("[");
        for (var row = 0; row < RowsPerTable; row++)
        {
            // The comma goes in front of every row except the first, which leaves no trailing
            // comma for a strict JSON reader to reject.
            text.Append(row == 0 ? "{" : ",{");
            for (var m = 0; m < members.Length; m++)
            {
                // Splits "required_xp:i" into the name "required_xp" and the kind 'i'. The kind is
                // simply the last character, so it must be one letter long. An entry without a
                // colon throws here, since IndexOf then returns -1 and the slice has a negative
                // length.
                var (name, kind) = (members[m][..members[m].IndexOf(':', StringComparison.Ordinal)], members[m][^1]);
                // The name is written without escaping, so it must not contain quotes, backslashes
                // or control characters.
                text.Append(m == 0 ? "" : ",").Append('"').Append(name).Append("\":");
                // Mixes row and member position so that neighbouring values differ: row 2, member
                // 3 gives 62 + 21 = 83. The id comes first in every table, so it is row * 31 (0,
                // 31, 62 and so on) and never repeats within a table. The largest value is 18,940,
                // in the last member of the last stage row, well inside an int.
                var value = (row * 31 + m * 7).ToString(CultureInfo.InvariantCulture);
                // For row 2, member 3, the kind 'l' writes [83,3,2] and 's' writes "item_83_name".
                // Any other letter, not just 'i', falls through to the bare number 83, so a
                // mistyped kind raises no error here.
                text.Append(kind switch
                {
                    'l' => $"[{value},{m},{row}]",
                    's' => $"\"item_{value}_name\"",
                    _ => value,
                });
            }

            text.Append('}');
        }

        return text.Append(']').ToString();
    }

    /// <summary>
    /// Runs once after the last iteration, outside the timings.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        // Directory.Delete throws when the folder is missing. That is the normal case after a run
        // of SourceGenerated or Codecs, which decode in memory and never touch the path.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>What the title's table step costs in all, wherever it runs.</summary>
    [Benchmark]
    public bool ParseAndSave() => MasterData.Open(_folder).UpdateFromApiResponse(JsonCodec.Deserialize<RemoteMasterData>(_answer), 1);

    /// <summary>
    /// As the baseline, its mean is the one the other benchmarks' ratios are divided by.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int SourceGenerated()
    {
        // Default is the context's shared instance. Its type metadata is built on first use and
        // then kept, so after warm-up the timings cover decoding and not the preparation of
        // metadata.
        var context = MasterTableBenchContext.Default;
        // First pass: afterwards each member is still undecoded table text.
        var values = JsonSerializer.Deserialize(_answer, context.RemoteMasterData)!;
        // Adds up the list lengths so that every decoded list contributes to the returned value.
        var rows = 0;
        // Second pass, one line per table. The ! marks only quiet the compiler: a table missing
        // from the answer would be a null string, and JsonSerializer throws on that, so a gap
        // stops the benchmark and cannot pass as a faster run. The member and row type names do
        // not always match: setting holds ConstantData rows.
        rows += JsonSerializer.Deserialize(values.setting!, context.ListConstantData)!.Count;
        rows += JsonSerializer.Deserialize(values.booster!, context.ListBoosterData)!.Count;
        rows += JsonSerializer.Deserialize(values.building_material!, context.ListBuildingMaterialData)!.Count;
        rows += JsonSerializer.Deserialize(values.item!, context.ListItemData)!.Count;
        rows += JsonSerializer.Deserialize(values.player_level!, context.ListPlayerLevelData)!.Count;
        rows += JsonSerializer.Deserialize(values.present!, context.ListPresentData)!.Count;
        rows += JsonSerializer.Deserialize(values.production_facility!, context.ListProductionFacilityData)!.Count;
        rows += JsonSerializer.Deserialize(values.resident!, context.ListResidentData)!.Count;
        rows += JsonSerializer.Deserialize(values.resident_level!, context.ListResidentLevelData)!.Count;
        rows += JsonSerializer.Deserialize(values.shop!, context.ListShopData)!.Count;
        rows += JsonSerializer.Deserialize(values.spot!, context.ListSpotData)!.Count;
        rows += JsonSerializer.Deserialize(values.spot_key!, context.ListSpotKeyData)!.Count;
        rows += JsonSerializer.Deserialize(values.stage!, context.ListStageData)!.Count;
        rows += JsonSerializer.Deserialize(values.resident_support_rate!, context.ListResidentSupportRateData)!.Count;
        rows += JsonSerializer.Deserialize(values.challenge!, context.ListChallengeData)!.Count;
        rows += JsonSerializer.Deserialize(values.tutorial!, context.ListTutorialData)!.Count;
        rows += JsonSerializer.Deserialize(values.resident_support!, context.ListResidentSupportData)!.Count;
        rows += JsonSerializer.Deserialize(values.currency!, context.ListCurrencyData)!.Count;
        rows += JsonSerializer.Deserialize(values.daily_event!, context.ListDailyEventData)!.Count;
        rows += JsonSerializer.Deserialize(values.daily_challenge!, context.ListDailyChallengeData)!.Count;
        rows += JsonSerializer.Deserialize(values.limited_event!, context.ListLimitedEventData)!.Count;
        rows += JsonSerializer.Deserialize(values.deco!, context.ListDecoData)!.Count;
        rows += JsonSerializer.Deserialize(values.limited_shop!, context.ListLimitedShopData)!.Count;
        rows += JsonSerializer.Deserialize(values.prize_shop!, context.ListPrizeShopData)!.Count;
        rows += JsonSerializer.Deserialize(values.coupon!, context.ListCouponData)!.Count;
        rows += JsonSerializer.Deserialize(values.campaign!, context.ListCampaignData)!.Count;
        rows += JsonSerializer.Deserialize(values.currency_package!, context.ListCurrencyPackageData)!.Count;
        rows += JsonSerializer.Deserialize(values.gacha!, context.ListGachaData)!.Count;
        rows += JsonSerializer.Deserialize(values.gacha_item!, context.ListGachaItemData)!.Count;
        rows += JsonSerializer.Deserialize(values.costume!, context.ListCostumeData)!.Count;
        rows += JsonSerializer.Deserialize(values.info_popup!, context.ListInfoPopupData)!.Count;
        // The icon table is read as UserIconData, another pair whose names differ.
        rows += JsonSerializer.Deserialize(values.icon!, context.ListUserIconData)!.Count;
        rows += JsonSerializer.Deserialize(values.activity_list!, context.ListActivityListData)!.Count;
        // Returning the sum hands it to BenchmarkDotNet, which keeps the JIT from dropping the
        // work as unused. With the data from Setup it is 33 * 607 = 20,031.
        return rows;
    }

    /// <summary>
    /// Mirrors SourceGenerated table by table, with the same row types in the same order, so the
    /// ratio reflects the decoder alone. A change to one list of tables has to be made in the other
    /// as well.
    /// </summary>
    [Benchmark]
    public int Codecs()
    {
        // The outer object also goes through JsonCodec, so neither pass borrows from the other
        // serializer.
        var values = JsonCodec.Deserialize<RemoteMasterData>(_answer)!;
        var rows = 0;
        // The type argument picks what is decoded; no context object is passed, unlike in
        // SourceGenerated.
        rows += JsonCodec.Deserialize<List<ConstantData>>(values.setting!)!.Count;
        rows += JsonCodec.Deserialize<List<BoosterData>>(values.booster!)!.Count;
        rows += JsonCodec.Deserialize<List<BuildingMaterialData>>(values.building_material!)!.Count;
        rows += JsonCodec.Deserialize<List<ItemData>>(values.item!)!.Count;
        rows += JsonCodec.Deserialize<List<PlayerLevelData>>(values.player_level!)!.Count;
        rows += JsonCodec.Deserialize<List<PresentData>>(values.present!)!.Count;
        rows += JsonCodec.Deserialize<List<ProductionFacilityData>>(values.production_facility!)!.Count;
        rows += JsonCodec.Deserialize<List<ResidentData>>(values.resident!)!.Count;
        rows += JsonCodec.Deserialize<List<ResidentLevelData>>(values.resident_level!)!.Count;
        rows += JsonCodec.Deserialize<List<ShopData>>(values.shop!)!.Count;
        rows += JsonCodec.Deserialize<List<SpotData>>(values.spot!)!.Count;
        rows += JsonCodec.Deserialize<List<SpotKeyData>>(values.spot_key!)!.Count;
        rows += JsonCodec.Deserialize<List<StageData>>(values.stage!)!.Count;
        rows += JsonCodec.Deserialize<List<ResidentSupportRateData>>(values.resident_support_rate!)!.Count;
        rows += JsonCodec.Deserialize<List<ChallengeData>>(values.challenge!)!.Count;
        rows += JsonCodec.Deserialize<List<TutorialData>>(values.tutorial!)!.Count;
        rows += JsonCodec.Deserialize<List<ResidentSupportData>>(values.resident_support!)!.Count;
        rows += JsonCodec.Deserialize<List<CurrencyData>>(values.currency!)!.Count;
        rows += JsonCodec.Deserialize<List<DailyEventData>>(values.daily_event!)!.Count;
        rows += JsonCodec.Deserialize<List<DailyChallengeData>>(values.daily_challenge!)!.Count;
        rows += JsonCodec.Deserialize<List<LimitedEventData>>(values.limited_event!)!.Count;
        rows += JsonCodec.Deserialize<List<DecoData>>(values.deco!)!.Count;
        rows += JsonCodec.Deserialize<List<LimitedShopData>>(values.limited_shop!)!.Count;
        rows += JsonCodec.Deserialize<List<PrizeShopData>>(values.prize_shop!)!.Count;
        rows += JsonCodec.Deserialize<List<CouponData>>(values.coupon!)!.Count;
        rows += JsonCodec.Deserialize<List<CampaignData>>(values.campaign!)!.Count;
        rows += JsonCodec.Deserialize<List<CurrencyPackageData>>(values.currency_package!)!.Count;
        rows += JsonCodec.Deserialize<List<GachaData>>(values.gacha!)!.Count;
        rows += JsonCodec.Deserialize<List<GachaItemData>>(values.gacha_item!)!.Count;
        rows += JsonCodec.Deserialize<List<CostumeData>>(values.costume!)!.Count;
        rows += JsonCodec.Deserialize<List<InfoPopupData>>(values.info_popup!)!.Count;
        rows += JsonCodec.Deserialize<List<UserIconData>>(values.icon!)!.Count;
        rows += JsonCodec.Deserialize<List<ActivityListData>>(values.activity_list!)!.Count;
        // Should equal the result of SourceGenerated, 20,031; a difference would mean that the two
        // no longer do the same work.
        return rows;
    }
}
