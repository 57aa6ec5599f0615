/*
 * Checks which text key the lookup helpers build from a record's type and id, and how they fill
 * the placeholders in the text found. A test first puts texts into the shared string table and
 * then calls the helper, so a result reveals the key that was read. An absent key gives an empty
 * string, and many cases use that to prove that a lookup did not fall back to something else. The
 * fixture is created without a canvas because only the table and the master data matter here.
 */
namespace Fennick.Game.Tests.UI;

public sealed class TextKeyTests : IDisposable
{
    private readonly ScreenFixture _screens = new(withCanvas: false);

    public void Dispose() => _screens.Dispose();

    /// <summary>Every key of a builder holds "text of KEY", so a builder's result names the key it built.</summary>
    private static void Holds(params string[] keys) =>
        LocalizedString.Instance.AddDic(keys.ToDictionary(k => k, k => "text of " + k));

    /// <summary>
    /// Pairs an expected key with a call that should read it. The calls are delegates because they
    /// must run inside the test, once before the key is added and once after.
    /// </summary>
    public static TheoryData<string, Func<string>> Builders() => new()
    {
        { "spot_name_7", () => LocalizeUtil.GetSpotName(7) },
        { "spot_desc_7", () => LocalizeUtil.GetSpotDescription(7) },
        { "spot_build_desc_7", () => LocalizeUtil.GetSpotBuildDescription(7) },
        { "production_facility_name_3", () => LocalizeUtil.GetProductionFacilityName(3) },
        { "production_facility_desc_3", () => LocalizeUtil.GetProductionFacilityDescription(3) },
        { "resident_name_12", () => LocalizeUtil.GetResidentName(12) },
        { "resident_desc_12", () => LocalizeUtil.GetResidentDescription(12) },
        { "resident_support_desc_12", () => LocalizeUtil.GetResidentSupportDescription(12) },
        { "resident_spot_desc_12", () => LocalizeUtil.GetResidentSpotDescription(12) },
        { "costume_5", () => LocalizeUtil.GetCostumeName(5) },
        { "cg_challenge_name_40", () => LocalizeUtil.GetChallengeName(40) },
        { "cg_challenge_hint_40", () => LocalizeUtil.GetChallengeHint(40) },
        { "cg_challenge_clear_40", () => LocalizeUtil.GetChallengeClear(40) },
        { "pz_item_name_101", () => LocalizeUtil.GetPuzzleItemName(101) },
        { "deco_name_8", () => LocalizeUtil.GetDecoName(8) },
        { "deco_desc_8", () => LocalizeUtil.GetDecoDesc(8) },
        { "itemset_name_2", () => LocalizeUtil.GetItemPackageName(2) },
        { "itemset_desc_2", () => LocalizeUtil.GetItemPackageDescription(2) },
        { "currencypack_name_9", () => LocalizeUtil.GetCurrencyPackageName(9) },
        { "currencypack_desc_9", () => LocalizeUtil.GetCurrencyPackageDescription(9) },
        { "gacha_name_4", () => LocalizeUtil.GetGachaTitle(4) },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Each_record_builder_reads_its_key_and_is_empty_without_it(string key, Func<string> build)
    {
        // The key is still absent here, so an empty result proves that the later text comes from
        // the added key and not from the fixture's own table.
        Assert.Equal(string.Empty, build());
        Holds(key);
        Assert.Equal("text of " + key, build());
    }

    [Fact]
    public void The_puzzle_item_key_is_returned_as_a_key()
    {
        // No text is added for this key, since the helper hands back the key without looking it
        // up.
        Assert.Equal("pz_item_name_101", LocalizeUtil.GetPuzzleItemNameKey(101));
    }

    /// <summary>
    /// Types 1 to 3 ignore the id, so type 1 with id 99 still reads w_coin. Types 4 to 9 append the
    /// id to both keys, and types 10 to 12 have a name but no description. The types just outside
    /// the range, 0 and 13, give empty text for both.
    /// </summary>
    [Theory]
    [InlineData(1, 99, "w_coin", "w_coin_desc")]
    [InlineData(2, 5, "w_gem", "w_gem_desc")]
    [InlineData(3, 0, "w_heart", "w_heart_desc")]
    [InlineData(4, 1, "booster_name_1", "booster_desc_1")]
    [InlineData(5, 3, "material_name_3", "material_desc_3")]
    [InlineData(6, 3, "spot_key_name_3", "spot_key_desc_3")]
    [InlineData(7, 3, "present_name_3", "present_desc_3")]
    [InlineData(8, 3, "decoticket_name_3", "decoticket_desc_3")]
    [InlineData(9, 3, "coupon_name_3", "coupon_desc_3")]
    [InlineData(10, 3, "deco_name_3", null)]
    [InlineData(11, 3, "costume_3", null)]
    [InlineData(12, 1, "icon_name_1", null)]
    [InlineData(0, 1, null, null)]
    [InlineData(13, 1, null, null)]
    public void Item_names_and_descriptions_follow_the_item_kind(int type, int id, string? nameKey, string? descriptionKey)
    {
        // The fillers stand in for null keys and differ from each other, because building the
        // dictionary throws on a duplicate key. The decoration description is held in all rows, so
        // the empty result for type 10 cannot be blamed on a missing text.
        Holds(nameKey ?? "unused", descriptionKey ?? "unused_desc", "deco_desc_3");

        Assert.Equal(nameKey is null ? string.Empty : "text of " + nameKey, LocalizeUtil.GetItemName(type, id));
        Assert.Equal(descriptionKey is null ? string.Empty : "text of " + descriptionKey, LocalizeUtil.GetItemDescription(type, id));
    }

    [Fact]
    public void Booster_descriptions_fill_the_extend_time_of_booster_two_only()
    {
        // Supplies the setting record that the description of booster 2 takes its seconds from: 15
        // turns "+${time} s" into "+15 s".
        MasterData.Instance.UpdateFromApiResponse(new RemoteMasterData { setting = """[{"id":1,"booster_extend_sec":15}]""" }, 1);
        LocalizedString.Instance.AddDic(new() { ["booster_desc_1"] = "hint", ["booster_desc_2"] = "+${time} s", ["booster_desc_3"] = "x" });

        Assert.Equal("hint", LocalizeUtil.GetItemDescription(4, 1));
        Assert.Equal("+15 s", LocalizeUtil.GetItemDescription(4, 2));
        // Booster 3 has a text in the table and still gives an empty description, so ids beyond 2
        // are not looked up.
        Assert.Equal(string.Empty, LocalizeUtil.GetItemDescription(4, 3));
    }

    [Fact]
    public void Item_counts_fill_the_count_of_the_kind_unit()
    {
        // The type is part of the key, so type 1 reads ui_item_1_unit. Type 2 has no unit text
        // here and gives an empty string instead of the bare number.
        LocalizedString.Instance.AddDic(new() { ["ui_item_1_unit"] = "${count} coins" });

        Assert.Equal("250 coins", LocalizeUtil.GetItemCount(1, 250));
        Assert.Equal(string.Empty, LocalizeUtil.GetItemCount(2, 250));
    }

    [Theory]
    [InlineData(1, "the spot rises")]
    [InlineData(2, "the spot rises")]
    [InlineData(3, "Mira moves in")]
    public void Level_up_descriptions_name_the_resident_except_for_types_one_and_two(int type, string expected)
    {
        // Only the text of type 3 has a name placeholder, filled from resident 7. Type 4 is left
        // out, which makes its lookup come back empty.
        LocalizedString.Instance.AddDic(new()
        {
            ["spl_levelup_desc_1"] = "the spot rises",
            ["spl_levelup_desc_2"] = "the spot rises",
            ["spl_levelup_desc_3"] = "${name} moves in",
            ["resident_name_7"] = "Mira",
        });

        Assert.Equal(expected, LocalizeUtil.GetSpotLevelupDescription(type, 7));
        Assert.Equal(string.Empty, LocalizeUtil.GetSpotLevelupDescription(4, 7));
    }

    [Theory]
    [InlineData("Clear ${X} stages at ${spot}", "Clear 5 stages at Lake")]
    [InlineData("Find ${X} of item ${Y}", "Find 5 of item 33")]
    [InlineData("Play once", "Play once")]
    public void Daily_challenge_names_fill_spot_X_and_Y(string text, string expected)
    {
        LocalizedString.Instance.AddDic(new() { ["cg_daily_challenge_name_2"] = text, ["spot_name_9"] = "Lake" });

        // The arguments are challenge 2, spot 9, X = 5 and Y = 33. The spot id is turned into its
        // name, Lake, while X and Y go in as plain numbers. A value whose placeholder is missing
        // from the text is ignored.
        Assert.Equal(expected, LocalizeUtil.GetDailyChallengeName(2, 9, 5, 33));
    }
}
