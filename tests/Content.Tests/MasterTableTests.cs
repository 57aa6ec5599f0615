/*
 * Checks the built master tables, read as JSON rows through the injected BuiltContent, for the
 * rules that tie their values together. The theories are driven by static lists of table and field
 * names, so a new table or reference is covered by adding an entry, while the facts hold rules
 * particular to one or a few tables. The tests only read the content, keep no state between them
 * and need no order. Some lean on a rule that another test proves, such as parallel arrays having
 * equal lengths. ItemExists and HasRow at the end resolve an item named by a kind and an id.
 */
using System.Text.Json;

namespace Fennick.Content.Tests;

/// <summary>
/// Sharing a collection with StageAndVillageTests means xunit does not run the two classes in
/// parallel with each other.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class MasterTableTests(BuiltContent content)
{
    /// <summary>
    /// Each entry is a table name and its keys, separated by single spaces, in the order the rows
    /// must write them. Names are compared character for character, so a key such as
    /// event_tiltle_img has to be spelled alike here and in the table.
    /// Row_ids_are_unique_in_every_table takes its list of tables from here too, so an entry enrols
    /// a table in both tests.
    /// </summary>
    public static TheoryData<string, string> KeyOrders => new()
    {
        { "stage", "id spot_id level file_ids xp levelup_desc_type levelup_desc_icon_type levelup_desc_icon_id coin silhouette_probability limit_time target_count required_play_count required_item_type required_item_id required_item_count drop_item_id drop_items_rate treasure_drop_rate treasure_contents treasure_contents_weight eventitem_drop_rate ticket_drop_rate" },
        { "spot", "id disable_build type order bgm_id background_id required_coin resident_id required_material_id required_material_count" },
        { "spot_key", "id" },
        { "tutorial", "id next_id resume_id action_type action_id" },
        { "player_level", "id max_heart required_xp reward_gem tips_ids" },
        { "setting", "id heart_recover_sec heart_recover_gem booster_extend_sec booster_hint_ms review_spot_id push_confirm_spot_id default_spots penalty_default_ms penalty_rate penalty_max continuous_mistake_interval continuous_mistake_count continuous_penalty_interval support_chance_probability support_resident_bias continuous_clear_alert_count support_start_friendship board_ad_reward_coin deco_auto_input_interval resident_auto_input_interval enable_addtional_languages" },
        { "resident", "id order present_id support_id" },
        { "resident_level", "id friendship_level support_point required_present_count" },
        { "resident_support", "id type value target" },
        { "resident_support_rate", "id point rate" },
        { "production_facility", "id order facility_id facility_number interval_sec produce_item_type produce_item_id produce_item_count required_coin required_material_id required_material_count building_animation" },
        { "present", "id" },
        { "deco", "id required_ticket_id required_count initial area_id list_type list_order motion residents" },
        { "costume", "id resident_id" },
        { "building_material", "id" },
        { "booster", "id" },
        { "item", "id type item_id count" },
        { "icon", "id" },
        { "info_popup", "id type required_level item_ids" },
        { "shop", "id item_type item_id item_count price" },
        { "limited_shop", "id price contents coupon_id lootbox lootbox_probability order opened_at closed_at" },
        { "prize_shop", "id prize_id prize_item_id item_type item_id item_count order opened_at closed_at" },
        { "currency", "id order product_id channel_id type paid free total price bonus_free" },
        { "currency_package", "id order currency_id promotion required_level duration count contents costume" },
        { "coupon", "id" },
        { "gacha", "id tutorial price_single price_multi discounted_price contents weights convert_coupon_id started_at finished_at" },
        { "gacha_item", "id deco_id rarity coupon_amount" },
        { "limited_event", "id type spot_id key_id drop_ids resident_encount_spot_level deco_spot_id opened_at closed_at" },
        { "daily_event", "id spot_id week_id required_gem" },
        { "campaign", "id level started_at finished_at" },
        { "challenge", "id order dependency type target_count target_id reward_type reward_id reward_count" },
        { "daily_challenge", "id daily_type group type target_count target_id reward_type reward_id reward_count" },
        { "activity_list", "id display_type jump activity_id activity_name activity_desc jump_text event_tiltle_img event_bg reward" },
    };

    [Theory]
    [MemberData(nameof(KeyOrders))]
    public void Rows_carry_every_key_in_codec_order(string table, string keys)
    {
        var rows = content.Rows(table);
        // The loop below would pass without checking anything on an empty table, so emptiness has
        // to fail here. This also backs the other tests that loop over the same tables.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // EnumerateObject yields properties in document order, and the sequences are compared
            // position by position, so a missing, extra or moved key fails, not just a misspelt
            // one.
            Assert.Equal(keys.Split(' '), row.EnumerateObject().Select(p => p.Name));
        }
    }

    [Fact]
    public void Row_ids_are_unique_in_every_table()
    {
        foreach (var table in KeyOrders.Select(d => (string)d[0]))
        {
            // GetInt32 throws when an id is not a whole number that fits 32 bits, so this also
            // holds ids to that form.
            var ids = content.Rows(table).Select(r => r.GetProperty("id").GetInt32()).ToList();
            Assert.True(ids.Count == ids.Distinct().Count(), $"duplicate id in {table}");
        }
    }

    /// <summary>
    /// Each entry reads as table, field, target table: the field holds one id or an array of ids of
    /// rows in the target. Fields whose target depends on a kind column belong in ItemReferences
    /// instead.
    /// </summary>
    public static TheoryData<string, string, string> References => new()
    {
        { "stage", "spot_id", "spot" },
        { "stage", "drop_item_id", "item" },
        { "stage", "treasure_contents", "item" },
        { "spot", "required_material_id", "building_material" },
        { "resident", "present_id", "present" },
        { "resident", "support_id", "resident_support" },
        { "resident_support", "target", "item" },
        { "production_facility", "required_material_id", "building_material" },
        { "deco", "residents", "resident" },
        { "costume", "resident_id", "resident" },
        { "info_popup", "item_ids", "item" },
        { "limited_shop", "contents", "item" },
        { "limited_shop", "lootbox", "item" },
        { "prize_shop", "prize_item_id", "item" },
        { "currency_package", "currency_id", "currency" },
        { "currency_package", "contents", "item" },
        { "gacha", "contents", "gacha_item" },
        { "gacha", "convert_coupon_id", "coupon" },
        { "gacha_item", "deco_id", "deco" },
        { "limited_event", "drop_ids", "item" },
        { "daily_event", "spot_id", "spot" },
        { "setting", "default_spots", "spot" },
        { "setting", "review_spot_id", "spot" },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void References_name_rows_that_exist(string table, string field, string target)
    {
        var ids = content.Rows(target).Select(r => r.GetProperty("id").GetInt32()).ToHashSet();
        foreach (var row in content.Rows(table))
        {
            var value = row.GetProperty(field);
            // A single number is wrapped as a one-element sequence so that both shapes go through
            // the same loop. An empty array yields nothing to check and passes.
            var refs = value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().Select(v => v.GetInt32()) : [value.GetInt32()];
            // Zero stands for "no reference" except where the target is spot or item; there it is
            // looked up like any other id. So a gacha_item with deco_id 0 is skipped, but a stage
            // with 0 in drop_item_id passes only if item has a row 0. The pattern groups as target
            // is ("spot" or "item").
            foreach (var id in refs.Where(id => id != 0 || target is "spot" or "item"))
            {
                Assert.True(ids.Contains(id), $"{table} {row.GetProperty("id")} {field} names {target} {id}");
            }
        }
    }

    /// <summary>
    /// Each entry is a table, the field holding the item kind and the field holding the id. The
    /// kind decides which table the id points into, which is why these pairs cannot be checked
    /// through References.
    /// </summary>
    public static TheoryData<string, string, string> ItemReferences => new()
    {
        { "item", "type", "item_id" },
        { "shop", "item_type", "item_id" },
        { "prize_shop", "item_type", "item_id" },
        { "challenge", "reward_type", "reward_id" },
        { "daily_challenge", "reward_type", "reward_id" },
        { "production_facility", "produce_item_type", "produce_item_id" },
        { "stage", "required_item_type", "required_item_id" },
    };

    [Theory]
    [MemberData(nameof(ItemReferences))]
    public void Items_named_by_kind_and_id_exist(string table, string kindField, string idField)
    {
        foreach (var row in content.Rows(table))
        {
            var kind = row.GetProperty(kindField).GetInt32();
            var id = row.GetProperty(idField).GetInt32();
            Assert.True(ItemExists(kind, id), $"{table} {row.GetProperty("id")} names item {kind}/{id}");
        }
    }

    [Fact]
    public void Map_and_stage_rules_hold()
    {
        var spots = content.Rows("spot");
        var stages = content.Rows("stage");
        Assert.True(spots.Length >= 8);
        // The ids are compared in row order by their last digit, so there must be exactly three
        // spots of type 1 and their rows must be in that order. An id of 12, for instance, counts
        // as 2.
        Assert.Equal([1, 2, 3], spots.Where(s => s.GetProperty("type").GetInt32() == 1).Select(s => s.GetProperty("id").GetInt32() % 10));
        Assert.All(new[] { 0, 2, 3 }, t => Assert.Contains(spots, s => s.GetProperty("type").GetInt32() == t));
        foreach (var spot in spots)
        {
            Assert.True(spot.GetProperty("required_coin").GetInt32() > 0);
            // Where keeps row order, and the level check below depends on it: a spot's stages must
            // be written in ascending level, starting at 1 with no gaps. Levels 1, 3, 2 would fail
            // although the set is complete.
            var levels = stages.Where(s => s.GetProperty("spot_id").GetInt32() == spot.GetProperty("id").GetInt32()).ToList();
            Assert.True(levels.Count >= 2, $"spot {spot.GetProperty("id")} has {levels.Count} stages");
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.GetProperty("level").GetInt32()));
            Assert.All(levels, l => Assert.True(l.GetProperty("file_ids").GetArrayLength() > 1));
            // The two arrays are read in parallel, the rate at an index belonging to the item at
            // the same index, so their lengths must agree. Tutorial_chain_is_consistent zips them
            // and would silently drop the surplus of the longer one.
            Assert.All(levels, l => Assert.Equal(l.GetProperty("drop_item_id").GetArrayLength(), l.GetProperty("drop_items_rate").GetArrayLength()));
        }

        // Ids must run 1, 2, 3 and so on in row order, so a row can be neither removed from the
        // middle nor inserted without renumbering.
        Assert.Equal(
            Enumerable.Range(1, content.Rows("production_facility").Length),
            content.Rows("production_facility").Select(r => r.GetProperty("id").GetInt32()));
        Assert.True(content.Rows("production_facility").Select(r => r.GetProperty("facility_id").GetInt32()).Distinct().Count() >= 3);
    }

    [Fact]
    public void Residents_decorations_and_lottery_are_complete()
    {
        var residents = content.Rows("resident");
        Assert.True(residents.Length >= 8);
        Assert.Equal(Enumerable.Range(1, residents.Length), residents.Select(r => r.GetProperty("id").GetInt32()));
        // Every resident needs at least one costume row of its own; several are allowed.
        Assert.All(residents, r => Assert.Contains(content.Rows("costume"), c => c.GetProperty("resident_id").GetInt32() == r.GetProperty("id").GetInt32()));

        var decos = content.Rows("deco");
        // Distinct and Order make this a comparison of sets: each of the five list types must
        // occur in some decoration, and no other value may appear.
        Assert.Equal([1, 2, 3, 4, 5], decos.Select(d => d.GetProperty("list_type").GetInt32()).Distinct().Order());
        foreach (var area in decos.GroupBy(d => d.GetProperty("area_id").GetInt32()))
        {
            // Each area that has decorations must include at least one whose initial count is
            // above zero.
            Assert.Contains(area, d => d.GetProperty("initial").GetInt32() > 0);
        }

        Assert.Equal([1, 2, 3], content.Rows("gacha_item").Select(g => g.GetProperty("rarity").GetInt32()).Distinct().Order());
        Assert.Contains(content.Rows("gacha"), g => g.GetProperty("tutorial").GetInt32() == 1);
        foreach (var gacha in content.Rows("gacha"))
        {
            // A weight belongs to the content at the same index, so the arrays must be equally
            // long. That the weights are positive is checked in
            // Chances_weights_and_levels_are_in_range.
            Assert.Equal(gacha.GetProperty("contents").GetArrayLength(), gacha.GetProperty("weights").GetArrayLength());
        }

        Assert.Equal(["", "gash"], content.Rows("currency").Select(c => c.GetProperty("channel_id").GetString()).Distinct().Order());
    }

    [Fact]
    public void A_currency_packages_gems_are_its_products_and_not_among_its_contents()
    {
        var items = content.Rows("item").ToDictionary(r => r.GetProperty("id").GetInt32());
        var currencies = content.Rows("currency").ToDictionary(r => r.GetProperty("id").GetInt32());
        foreach (var package in content.Rows("currency_package"))
        {
            // The currency row is found by the remainder, so 10003 leads to row 3, and the indexer
            // throws if that row is absent. References_name_rows_that_exist looks up the full id
            // as well, so for an id of 10000 or more both rows must exist.
            Assert.True(currencies[package.GetProperty("currency_id").GetInt32() % 10000].GetProperty("total").GetInt32() > 0);
            // Item type 2 may not appear among the contents, since the gems come from the total of
            // the currency row. An id without an item row throws at the lookup.
            Assert.All(package.GetProperty("contents").EnumerateArray(), id => Assert.NotEqual(2, items[id.GetInt32()].GetProperty("type").GetInt32()));
        }
    }

    [Fact]
    public void Each_currency_package_is_sold_through_a_package_product_of_its_own()
    {
        // a product's used count closes the first package of that product, so two packages never share one
        var currencies = content.Rows("currency").ToDictionary(r => r.GetProperty("id").GetInt32());
        // The list keeps one entry per package, including repeats, so two packages that lead to
        // the same currency row show up as a duplicate below.
        var products = content.Rows("currency_package")
            .Select(p => currencies[p.GetProperty("currency_id").GetInt32() % 10000])
            .ToList();
        Assert.All(products, c => Assert.Equal(2, c.GetProperty("type").GetInt32()));
        // A product is identified by channel and product id together, so the same product id may
        // occur once in each channel.
        var ids = products.Select(c => (c.GetProperty("channel_id").GetString(), c.GetProperty("product_id").GetString())).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Events_and_challenges_cover_every_kind()
    {
        // There is no Distinct here, so the table must hold exactly seven rows, one for each
        // week_id from 0 to 6. The limited_event check below likewise allows exactly one row of
        // each type, whereas the challenge check allows several.
        Assert.Equal(Enumerable.Range(0, 7), content.Rows("daily_event").Select(d => d.GetProperty("week_id").GetInt32()).Order());
        Assert.Equal([1, 2], content.Rows("limited_event").Select(e => e.GetProperty("type").GetInt32()).Order());
        Assert.Equal(Enumerable.Range(1, 13), content.Rows("challenge").Select(c => c.GetProperty("type").GetInt32()).Distinct().Order());
        foreach (var challenge in content.Rows("challenge"))
        {
            var dependency = challenge.GetProperty("dependency").GetInt32();
            // A dependency of 0 means the challenge depends on nothing; any other value must be
            // the id of a challenge row.
            Assert.True(dependency == 0 || content.Rows("challenge").Any(c => c.GetProperty("id").GetInt32() == dependency));
        }

        var daily = content.Rows("daily_challenge");
        foreach (var type in new[] { 1, 2 })
        {
            // Both daily types must fill groups 0, 1 and 2, and may use no other group.
            Assert.Equal([0, 1, 2], daily.Where(d => d.GetProperty("daily_type").GetInt32() == type).Select(d => d.GetProperty("group").GetInt32()).Distinct().Order());
        }
    }

    [Fact]
    public void Tutorial_chain_is_consistent()
    {
        var rows = content.Rows("tutorial");
        var ids = rows.Select(r => r.GetProperty("id").GetInt32()).ToList();
        // The action types a tutorial row may use; a new one has to be added here before a row can
        // carry it.
        int[] actions = [1, 10, 20, 21, 22, 23, 24, 30, 31, 32, 33, 34, 40, 41, 42, 43, 50, 55, 60];
        // The highest id must be in the last row. Later checks use ids[^1] as the end of the
        // tutorial.
        Assert.Equal(ids.Max(), ids[^1]);
        foreach (var row in rows)
        {
            var next = row.GetProperty("next_id").GetInt32();
            Assert.True(next == 0 || ids.Contains(next));
            Assert.Contains(row.GetProperty("resume_id").GetInt32(), ids);
            Assert.Contains(row.GetProperty("action_type").GetInt32(), actions);
        }

        // Walking the chain from the first row reaches every row, and the last row through a stage step.
        var byId = rows.ToDictionary(r => r.GetProperty("id").GetInt32());
        var seen = new List<int>();
        // A next_id of 0 ends the walk. The check for an id already seen is what stops a looping
        // chain, which would otherwise never reach 0, and the lookup cannot miss because each
        // next_id was checked above.
        for (var id = ids[0]; id != 0; id = byId[id].GetProperty("next_id").GetInt32())
        {
            Assert.DoesNotContain(id, seen);
            seen.Add(id);
        }

        Assert.Equal(ids.Order(), seen.Order());
        // Action type 50 marks the steps that play a stage, with the stage id in action_id. There
        // must be three of them, and the last in row order must lead straight to the final row.
        var stageSteps = rows.Where(r => r.GetProperty("action_type").GetInt32() == 50).ToList();
        Assert.Equal(3, stageSteps.Count);
        Assert.Equal(ids[^1], stageSteps[^1].GetProperty("next_id").GetInt32());
        var stageIds = content.Rows("stage").Select(s => s.GetProperty("id").GetInt32()).ToHashSet();
        Assert.All(stageSteps, s => Assert.Contains(s.GetProperty("action_id").GetInt32(), stageIds));

        // the last tutorial stage's result explains the present it found: that stage always drops one
        var last = content.Rows("stage").Single(s => s.GetProperty("id").GetInt32() == stageSteps[^1].GetProperty("action_id").GetInt32());
        var kinds = content.Rows("item").ToDictionary(i => i.GetProperty("id").GetInt32(), i => i.GetProperty("type").GetInt32());
        // Pairs each dropped item with its rate by index, so First is the item id and Second its
        // rate.
        var drops = last.GetProperty("drop_item_id").EnumerateArray().Select(d => d.GetInt32())
            .Zip(last.GetProperty("drop_items_rate").EnumerateArray().Select(r => r.GetInt32()));
        // A rate of 1000 is the top of the range allowed for drop rates, which is what makes the
        // present certain.
        Assert.Contains(drops, d => kinds[d.First] == Fennick.Content.Tables.ItemType.Present && d.Second == 1000);
    }

    [Fact]
    public void Chances_weights_and_levels_are_in_range()
    {
        foreach (var stage in content.Rows("stage"))
        {
            // The scales differ: drop rates and the treasure rate run to 1000, while the
            // silhouette probability runs to 100. A listed drop must have a rate of at least 1,
            // but a treasure rate of 0 is allowed.
            Assert.All(stage.GetProperty("drop_items_rate").EnumerateArray(), r => Assert.InRange(r.GetInt32(), 1, 1000));
            Assert.InRange(stage.GetProperty("treasure_drop_rate").GetInt32(), 0, 1000);
            Assert.InRange(stage.GetProperty("silhouette_probability").GetInt32(), 0, 100);
            Assert.Equal(stage.GetProperty("treasure_contents").GetArrayLength(), stage.GetProperty("treasure_contents_weight").GetArrayLength());
            Assert.True(stage.GetProperty("limit_time").GetInt32() > 0 && stage.GetProperty("target_count").GetInt32() > 0);
            // The limit matches the minimum of 30 objects that StageAndVillageTests demands of
            // each layout, so a stage cannot ask for more objects than are placed. Change the two
            // numbers together.
            Assert.True(stage.GetProperty("target_count").GetInt32() <= 30, "a layout holds at least 30 objects");
        }

        var xp = content.Rows("player_level").Select(l => l.GetProperty("required_xp").GetInt32()).ToList();
        // Being equal to its own sorted copy shows that the list never falls, and the Distinct
        // check after it rules out equal neighbours. Together they demand strictly rising xp: 0,
        // 10, 10 passes the first and fails the second.
        Assert.Equal(xp.Order(), xp);
        Assert.Equal(xp.Count, xp.Distinct().Count());
        // Friendship levels are offset by one from the row ids, so level 0 is row 1.
        Assert.All(content.Rows("resident_level"), l => Assert.Equal(l.GetProperty("friendship_level").GetInt32() + 1, l.GetProperty("id").GetInt32()));
        // Single throws unless the table has exactly one row, which makes that a rule of its own.
        var setting = content.Rows("setting").Single();
        Assert.True(setting.GetProperty("deco_auto_input_interval").GetInt32() > 0 && setting.GetProperty("resident_auto_input_interval").GetInt32() > 0);
        Assert.All(content.Rows("gacha").SelectMany(g => g.GetProperty("weights").EnumerateArray()), w => Assert.True(w.GetInt32() > 0));
        Assert.All(content.Rows("limited_shop"), s => Assert.Equal(s.GetProperty("lootbox").GetArrayLength(), s.GetProperty("lootbox_probability").GetArrayLength()));
        foreach (var offer in content.Rows("limited_shop").Concat(content.Rows("prize_shop")).Concat(content.Rows("limited_event")))
        {
            Assert.True(offer.GetProperty("opened_at").GetInt32() < offer.GetProperty("closed_at").GetInt32());
        }
    }

    [Fact]
    public void A_multi_draw_never_costs_more_per_draw_than_a_single_one()
    {
        foreach (var gacha in content.Rows("gacha"))
        {
            var single = gacha.GetProperty("price_single").GetInt32();
            // The bound is six single prices: with a single price of 100, a multi price of 600
            // passes and 601 fails.
            Assert.True(gacha.GetProperty("price_multi").GetInt32() <= 6 * single, $"lottery {gacha.GetProperty("id")}");
            Assert.True(gacha.GetProperty("discounted_price").GetInt32() <= single);
        }
    }

    [Fact]
    public void A_new_players_first_hearts_fill_level_one_and_maxima_never_fall()
    {
        // the first item sync grants 25 hearts: the header reads 25/25
        var maxima = content.Rows("player_level").Select(l => l.GetProperty("max_heart").GetInt32()).ToList();
        Assert.Equal(25, maxima[0]);
        // Unlike required_xp, equal neighbours are allowed here, so a level may leave the maximum
        // as it was.
        Assert.Equal(maxima.Order(), maxima);
    }

    /// <summary>
    /// Each entry is a table with its opening and closing fields, named because gacha and campaign
    /// call them started_at and finished_at.
    /// </summary>
    public static TheoryData<string, string, string> Offers => new()
    {
        { "limited_shop", "opened_at", "closed_at" },
        { "prize_shop", "opened_at", "closed_at" },
        { "limited_event", "opened_at", "closed_at" },
        { "gacha", "started_at", "finished_at" },
        { "campaign", "started_at", "finished_at" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Offers_open_on_the_build_day_and_close_days_to_weeks_later(string table, string opened, string closed)
    {
        // Midnight UTC at the start of the build day, in Unix seconds. Opening times must equal it
        // exactly, so one computed from local time or from the moment of the build would fail.
        var day = new DateTimeOffset(BuiltContent.BuiltAt.UtcDateTime.Date, TimeSpan.Zero).ToUnixTimeSeconds();
        foreach (var row in content.Rows(table))
        {
            Assert.Equal(day, row.GetProperty(opened).GetInt64());
            // Both ends are inclusive: from 604800 to 2419200 seconds, or 7 to 28 days, after that
            // midnight.
            Assert.InRange(row.GetProperty(closed).GetInt64() - day, 7 * 86400, 28 * 86400);
        }
    }

    [Fact]
    public void Gift_codes_expire_weeks_after_the_build_day()
    {
        var day = new DateTimeOffset(BuiltContent.BuiltAt.UtcDateTime.Date, TimeSpan.Zero).ToUnixTimeSeconds();
        var codes = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.Root, "gift_codes.json"))).RootElement.EnumerateArray().ToList();
        Assert.NotEmpty(codes);
        Assert.All(codes, c => Assert.InRange(c.GetProperty("expires_at").GetInt64() - day, 7 * 86400, 28 * 86400));
        // The two end times are checked separately against the same 7 to 28 days; neither has to
        // equal the other.
        Assert.All(codes, c => Assert.InRange(c.GetProperty("finished_at").GetInt64() - day, 7 * 86400, 28 * 86400));
    }

    [Fact]
    public void Every_gem_product_has_a_pack_picture_that_holds_more_gems_than_the_one_before()
    {
        var products = content.Rows("currency").Where(c => c.GetProperty("type").GetInt32() == 1).GroupBy(c => c.GetProperty("channel_id").GetString());
        // Within each channel the products must be in row order with order running from 1 to
        // GemPackCount, so there is exactly one for each painted pack and the order value can
        // select the gem_pack picture.
        Assert.All(products, p => Assert.Equal(Enumerable.Range(1, Fennick.Content.Art.IconPainter.GemPackCount), p.Select(c => c.GetProperty("order").GetInt32())));
        Assert.All(products, p => Assert.Equal(p.Select(c => c.GetProperty("total").GetInt32()).Order(), p.Select(c => c.GetProperty("total").GetInt32())));

        var icons = Fennick.Content.Art.IconPainter.ItemIcons().ToDictionary(i => i.Name, i => i.Draw);
        // Draws every pack on a bitmap of its own and counts the pixels that are not fully
        // transparent, as a measure of how many gems the picture shows. ToList runs the drawing
        // once, since the results are read several times below.
        var painted = Enumerable.Range(1, Fennick.Content.Art.IconPainter.GemPackCount).Select(pack =>
        {
            using var bitmap = new SkiaSharp.SKBitmap(Fennick.Content.Art.IconPainter.Size, Fennick.Content.Art.IconPainter.Size);
            using (var canvas = new SkiaSharp.SKCanvas(bitmap))
            {
                // Pixels left untouched must have zero alpha, or they would be counted as drawn.
                canvas.Clear(SkiaSharp.SKColors.Transparent);
                icons[$"gem_pack_{pack}"](canvas);
            }

            return bitmap.Pixels.Count(p => p.Alpha > 0);
        }).ToList();
        // Together with the Distinct check below, this demands that each picture covers strictly
        // more pixels than the one before.
        Assert.Equal(painted.Order(), painted);
        Assert.Equal(painted.Count, painted.Distinct().Count());
    }

    /// <summary>
    /// Kinds 1 to 3 have no rows of their own, so their id must be 0. The others are looked up in
    /// the table for their kind, except 8, which is matched against the required_ticket_id of
    /// decorations. Kind 4 with id 3 needs booster row 3, and kind 1 with id 5 fails. An unlisted
    /// kind fails, so a new one needs an arm here.
    /// </summary>
    private bool ItemExists(int kind, int id) => kind switch
    {
        1 or 2 or 3 => id == 0,
        4 => HasRow("booster", id),
        5 => HasRow("building_material", id),
        6 => HasRow("spot_key", id),
        7 => HasRow("present", id),
        8 => content.Rows("deco").Any(d => d.GetProperty("required_ticket_id").GetInt32() == id),
        9 => HasRow("coupon", id),
        10 => HasRow("deco", id),
        11 => HasRow("costume", id),
        12 => HasRow("icon", id),
        _ => false,
    };

    /// <summary>
    /// Zero gets no exemption here, unlike in References_name_rows_that_exist: it passes only if
    /// the table has a row 0.
    /// </summary>
    private bool HasRow(string table, int id) => content.Rows(table).Any(r => r.GetProperty("id").GetInt32() == id);
}
