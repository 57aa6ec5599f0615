/*
 * Tests the build screen from its list model through to its confirmation, using small tables
 * loaded in place of the game's data. The constructor resets the user, loads spots, facilities and
 * items, and sets short shortage words the tests can compare. Tests then give the user coins,
 * materials or owned buildings before opening the screen, because rows are judged against that
 * state. Open pushes the screen on the shared UI stack and steps it, and tests act through its
 * events or a real click.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Village;

/// <summary>The build screen: its rows, what a row says is short, and building one.</summary>
public sealed class BuildFacilityTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public BuildFacilityTests()
    {
        UserData.ResetForTests();
        // Rows are built to collide: spots 3 and 4 share an order, spot 2 cannot be built, spot 4
        // needs a fourth material, and facilities 11 and 12 share both kind and number. Changing
        // one shifts the expected lists below.
        ProgressWorld.Load(
            ("spot", [
                new { id = 1, order = 3, required_coin = 100, required_material_id = new[] { 1, 2 }, required_material_count = new[] { 2, 1 } },
                new { id = 2, order = 1, disable_build = 1 },
                new { id = 3, order = 2, type = 2, required_coin = 0 },
                new { id = 4, order = 2, required_coin = 50, required_material_id = new[] { 1, 2, 3, 4 }, required_material_count = new[] { 1, 1, 1, 9 } },
                new { id = 5, order = 1 },
            ]),
            ("production_facility", [
                new { id = 10, order = 2, facility_id = 1, facility_number = 2 },
                new { id = 11, order = 2, facility_id = 1, facility_number = 1 },
                new { id = 12, order = 2, facility_id = 1, facility_number = 1 },
                new { id = 20, order = 1, facility_id = 2, facility_number = 3 },
                new { id = 21, order = 1, facility_id = 2, facility_number = 1 },
                new { id = 30, order = 2, facility_id = 3, facility_number = 1 },
            ]),
            ("item", [new { id = 1, type = 5, item_id = 1 }]));
        LocalizedString.Instance.AddDic(new()
        {
            ["bu_shortage_both"] = "both",
            ["bu_shortage_coin"] = "coin",
            ["bu_shortage_material"] = "material",
        });
    }

    public void Dispose()
    {
        _screens.Dispose();
        UserData.ResetForTests();
    }

    private static UserData User => UserData.Instance;

    /// <summary>
    /// Spots sort by order: 5 has 1, 3 and 4 have 2, and 1 has 3. Facilities give one row per
    /// facility_id, also by order, so kind 2 leads with 21. With 21, 11 and 12 built, kind 2 moves
    /// on to number 3 (id 20) and kind 1 to number 2 (id 10).
    /// </summary>
    [Theory]
    // owned spots and spots that cannot be built are left out; equal order keeps table order
    [InlineData("", "5 3 4 1", "21 11 30")]
    [InlineData("5", "3 4 1", "21 11 30")]
    // a built row gives way to the next lowest number of its kind; equal numbers keep the first
    [InlineData("built 11", "5 3 4 1", "21 12 30")]
    [InlineData("built 21 11 12", "5 3 4 1", "20 10 30")]
    public void Rows_list_unowned_spots_and_the_lowest_unbuilt_facility_number_per_kind(string owned, string spots, string facilities)
    {
        var words = owned.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var id in words.Where(static w => w != "built").Select(int.Parse))
        {
            // The word "built" anywhere in the text makes all its ids facilities; without it they
            // are spots.
            if (words.Contains("built"))
            {
                User.ProductionFacility.AddFacility(id);
            }
            else
            {
                User.SpotData.AddSpot(id);
            }
        }

        var model = new BuildFacilityModel();
        Assert.Equal(spots, string.Join(' ', model.SpotData.Select(static s => s.id)));
        Assert.Equal(facilities, string.Join(' ', model.ProductionFacilityData.Select(static f => f.id)));
    }

    /// <summary>
    /// Spot 1 needs 100 coins, 2 of material 1 and 1 of material 2, so 99 coins is short of coin
    /// and one wood is short of material. A single space is the text for nothing short. The what
    /// column just labels a failing row.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 2, 1, "coin? no", " ", true)]
    [InlineData(1, 99, 2, 1, "coin", "coin", false)]
    [InlineData(1, 100, 1, 1, "material", "material", false)]
    [InlineData(1, 0, 0, 0, "both", "both", false)]
    // no coin cost: no coin slot; a fourth material beyond the three slots neither shows nor blocks
    [InlineData(3, 0, 0, 0, "free", " ", true)]
    [InlineData(4, 50, 1, 1, "extra material", " ", true)]
    public void A_row_says_what_is_short_and_can_be_chosen_only_when_nothing_is(int spotId, int coins, int wood, int brick, string what, string shortage, bool selectable)
    {
        User.ResourceData.SetCoin(coins);
        User.ItemData.BuildingMaterial.SetCount(1, wood);
        User.ItemData.BuildingMaterial.SetCount(2, brick);
        // Fills spot 4's third slot, which leaves its fourth material, 9 needed and none given, as
        // the one thing missing.
        User.ItemData.BuildingMaterial.SetCount(3, 1);
        var screen = Open();
        // Looked up by id because rows are sorted by order, not by id.
        var cell = screen._presenter!.Cells.Single(c => c._dataId == spotId);

        Assert.True((shortage, selectable) == (cell._shortageText!.Value, cell._cellButton!.Interactable), what);
        Assert.Equal(spotId != 3, cell._requiredCoin!.Object.ActiveSelf);
    }

    [Fact]
    public void Confirming_a_build_closes_the_screens_and_hands_the_spot_over()
    {
        User.ItemData.BuildingMaterial.SetCount(1, 2);
        User.ItemData.BuildingMaterial.SetCount(2, 1);
        // Replaces the spot table, so row 0 is spot 6. It has no coin cost, and the two counts set
        // above cover its materials exactly.
        ProgressWorld.Load(("spot", [new { id = 6, order = 1, required_material_id = new[] { 1, 2 }, required_material_count = new[] { 2, 1 } }]));
        var built = new List<int>();
        var screen = Open(id => built.Add(id));
        // Raises the selection event directly; the steps after it let the confirmation reach the
        // top of the stack.
        screen._event!.OnCellSelected!(BuildFacilityType.Spot, 0);
        _screens.Step(3);
        var confirm = Assert.IsType<BuildFacilityConfirm>(GlobalCanvas.UIStack.Top);
        Assert.True(confirm._buildButton!.Interactable);
        confirm.OnConfirmBuild!();

        Assert.Equal([6], built);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    [Fact]
    public void A_tap_on_a_row_that_can_be_built_opens_its_confirmation()
    {
        User.ResourceData.SetCoin(1000);
        var screen = Open();
        var cell = screen._presenter!.Cells[0];
        // The click target is found by its visible text, so the label gets a text no other row
        // has. Layout must run afterwards, or the centre would be read from old positions.
        cell._name!.Value = "the first row";
        Fennick.Engine.UI.UiSystem.UpdateLayout();
        var centre = Fennick.Engine.Scripting.ScriptTargets.CentreOf("the first row")!.Value;
        _screens.Click(centre.X, centre.Y);
        _screens.Step(3);

        Assert.IsType<BuildFacilityConfirm>(GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void A_building_that_costs_no_coins_spends_its_materials_and_builds_at_once()
    {
        User.ItemData.BuildingMaterial.SetCount(1, 3);
        var built = 0;
        // Success adds one and failure sets -1, so a result of 1 means that the success callback
        // ran once. It is read without a step, so a payment with no coins has to finish inside the
        // call, leaving 3 - 2 = 1 material.
        MapBuildPayment.ConsumeRequiredItemForBuild(0, [1], [2], () => built++, () => built = -1);

        Assert.Equal((1, 1), (built, User.GetItemCount(ItemType.BuildingMaterial, 1)));
    }

    /// <summary>
    /// Material 4 has no row in the item table. The count of 2 is the build screen plus the popup
    /// over it, so the screen was not closed.
    /// </summary>
    [Fact]
    public void A_missing_item_no_spot_drops_says_so_and_the_screen_stays()
    {
        var screen = Open();
        screen._event!.OnCollectItem!(ItemType.BuildingMaterial, 4);
        _screens.Step(3);

        Assert.IsType<CommonPopup>(GlobalCanvas.UIStack.Top);
        Assert.Equal(2, GlobalCanvas.UIStack.UICount);
    }

    /// <summary>
    /// Callbacks a test does not care about do nothing. The three steps let the opened screen
    /// settle before its cells are read.
    /// </summary>
    private BuildFacility Open(Action<int>? onBuildSpot = null)
    {
        var stack = GlobalCanvas.UIStack;
        var screen = stack.Push(BuildFacility.Create(stack.Root), true);
        screen.Open(onBuildSpot ?? (static _ => { }), static _ => { }, static (_, _) => { });
        _screens.Step(3);
        return screen;
    }
}
