/*
 * Tests a reward cell and the spot level-up window by reading their internal UI fields after an
 * update. The cell is wired by hand from bare scene objects, while the window is pushed onto the
 * global UI stack and shown once its level rows and texts are loaded. xUnit builds a new instance
 * per test case, so the screen fixture starts fresh and is disposed after the case.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Stage;

public sealed class SpotCellTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// Type 7 enables the present base and type 5 the default one. Type 8 enables neither and swaps
    /// the icon object for the ticket object.
    /// </summary>
    [Theory]
    [InlineData(7, true, false, false)]
    [InlineData(8, false, false, true)]
    [InlineData(5, false, true, false)]
    public void A_reward_cell_shows_its_background_by_kind(int type, bool present, bool plain, bool ticket)
    {
        var root = new Fennick.Engine.SceneObject("cell");
        Image Child(string name) => new Fennick.Engine.SceneObject(name, root).AddComponent<Image>();
        var cell = root.AddComponent<SpotRewardCell>();
        cell._icon = Child("icon");
        cell._ticketIcon = Child("ticket");
        cell._defaultBase = Child("default");
        cell._presentBase = Child("present");
        cell.UpdateIcon(type, 3);
        Assert.Equal((present, plain, ticket, !ticket), (cell._presentBase.Enabled, cell._defaultBase.Enabled, cell._ticketIcon.Object.ActiveSelf, cell._icon.Object.ActiveSelf));
        Assert.Equal((type, 3), (cell.ItemType, cell.ItemId));
    }

    /// <summary>
    /// Level 2 has description type 1, so spl_levelup_desc_1 is shown with its icon. Level 3 has
    /// type 3 with icon type 0: the icon is off, and icon id 11 leads to resident_name_11, which
    /// fills ${name}.
    /// </summary>
    [Theory]
    [InlineData(2, "Lv.2 brings a new material", true)]
    [InlineData(3, "Mila visits at Lv.3", false)]
    public void The_level_up_window_shows_both_levels_and_what_the_new_one_brings(int after, string text, bool icon)
    {
        ProgressWorld.Load(
            ("stage", [
                new { id = 101, spot_id = 1, level = 1 },
                new { id = 102, spot_id = 1, level = 2, levelup_desc_type = 1, levelup_desc_icon_type = 5, levelup_desc_icon_id = 2 },
                new { id = 103, spot_id = 1, level = 3, levelup_desc_type = 3, levelup_desc_icon_type = 0, levelup_desc_icon_id = 11 },
            ]));
        LocalizedString.Instance.AddDic(new()
        {
            ["spot_name_1"] = "Bakery",
            ["spl_levelup_desc_1"] = "Lv.2 brings a new material",
            ["spl_levelup_desc_3"] = "${name} visits at Lv.3",
            ["resident_name_11"] = "Mila",
        });
        var window = GlobalCanvas.UIStack.Push(SpotLevelupWindow.Create(GlobalCanvas.UIStack.Root), true);
        window.Show(1, after - 1, after);
        _screens.Step(3);
        Assert.Equal(("Bakery", (after - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), after.ToString(System.Globalization.CultureInfo.InvariantCulture), text),
            (window._spotName!.Value, window._spotLevelBefore!.Value, window._spotLevelAfter!.Value, window._levelupDesc!.Value));
        Assert.Equal(icon, window._levelupDescIcon!.Enabled);
        window._okButton!.OnClick.Invoke();
        _screens.StepUntil(() => !GlobalCanvas.UIStack.HasUI, "the window leaves the stack");
    }
}
