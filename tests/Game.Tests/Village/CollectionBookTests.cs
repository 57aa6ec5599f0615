/*
 * Checks the collection book through the screen a player would see: the resident, costume and
 * decoration tabs, and the actions that lead back to the map. The constructor loads small master
 * tables and the initial decorations, and each test then adds its own residents and costumes
 * before calling Open. Open pushes the book on the shared UI stack with callbacks that only write
 * a line to _calls. A test that leaves the book therefore checks two things: the text in _calls
 * and an empty UI stack.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Village;

/// <summary>The collection book: what each tab shows for the selected entry, and the actions that leave it for the map.</summary>
public sealed class CollectionBookTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly List<string> _calls = [];

    public CollectionBookTests()
    {
        UserData.ResetForTests();
        // Resident order differs from id on purpose of the sort check: orders 2, 1, 3 for ids 1,
        // 2, 3 list as 2, 1, 3. Decoration 1 is initial, 2 needs three tickets that no stage here
        // drops, and 3 has list type 4 and sits in another area, 5.
        ProgressWorld.Load(
            ("resident", [new { id = 1, order = 2, present_id = 5 }, new { id = 2, order = 1, present_id = 6 }, new { id = 3, order = 3 }]),
            ("resident_level", [new { id = 1, friendship_level = 0 }, new { id = 2, friendship_level = 1 }, new { id = 3, friendship_level = 2, required_present_count = 4 }]),
            ("costume", [new { id = 1, resident_id = 1 }, new { id = 2, resident_id = 2 }, new { id = 3, resident_id = 3 }]),
            ("deco", [
                new { id = 1, area_id = 4, list_type = 1, list_order = 1, initial = 1 },
                new { id = 2, area_id = 4, list_type = 1, list_order = 2, required_ticket_id = 2, required_count = 3 },
                new { id = 3, area_id = 5, list_type = 4, list_order = 3, required_ticket_id = 3, required_count = 1 },
            ]));
        LocalizedString.Instance.AddDic(new() { ["deco_all"] = "All", ["deco_disable_to_collect"] = "Not now", ["rs_friendship_hint"] = "Presents needed", ["rs_friendship_hint_max"] = "Best friends" });
        // Must follow the table load, because the rows marked initial come from there. The
        // decoration test counts on decoration 1 being placed by this call.
        UserData.Instance.DecoData.SetupInitialDeco();
    }

    public void Dispose()
    {
        _screens.Dispose();
        UserData.ResetForTests();
    }

    /// <summary>
    /// User data has to be in place before this call, since the tests read the cells and the
    /// selection straight after it. Each callback records its name and arguments, so a wrong id or
    /// a second call shows up in _calls.
    /// </summary>
    private Collection Open()
    {
        var stack = GlobalCanvas.UIStack;
        var book = stack.Push(Collection.Create(stack.Root), true);
        book.Open(
            (spot, isEvent) => _calls.Add($"focus {spot} {isEvent}"),
            area => _calls.Add($"place {area}"),
            () => _calls.Add("prize"),
            () => _calls.Add("lottery"),
            (resident, costume) => _calls.Add($"costume {resident} {costume}"),
            () => _calls.Add("costume shop"));
        // A few frames run before the book is handed over, so tests look at a screen that has been
        // stepped.
        _screens.Step(3);
        return book;
    }

    [Fact]
    public void Residents_are_listed_by_order_a_met_one_shows_its_presents_still_needed_and_one_met_in_a_costume_is_faded()
    {
        var residents = UserData.Instance.Resident;
        residents.AddResident(1, true);
        // The second argument says whether the resident has its default look. Resident 2 comes
        // without one, which is what fades its icon and shows the costume mark below.
        residents.AddResident(2, false);
        var view = Open()._view!;

        Assert.Equal([2, 1, 3], view.ResidentCells.Select(static c => c.ResidentId));
        var faded = view.ResidentCells[0];
        Assert.Equal(0.5f, faded._residentIcon!.Color.A);
        Assert.True(faded._costumeInfo!.Object.ActiveSelf);
        Assert.False(view.ResidentCells[1]._costumeInfo!.Object.ActiveSelf);
        // Resident 3 was never added, yet it keeps a cell, marked as not existing.
        Assert.True(view.ResidentCells[2]._notExist!.ActiveSelf);

        // resident 1 is selected on opening: level 1, the next level asks for 4 presents
        Assert.True(view._residentInfo!.ActiveSelf);
        Assert.True(view.ResidentCells.Single(static c => c.ResidentId == 1).IsSelected);
        Assert.Equal("4", view._remainPresentCount!.Value);
        Assert.Equal("Presents needed", view._friendshipHint!.Value);

        // Selecting a resident not yet met hides the info panel that resident 1 had filled.
        view.ResidentCells[2]._cellButton!.OnClick.Invoke();
        Assert.False(view._residentInfo.ActiveSelf);
    }

    /// <summary>
    /// The first two cases each lack one half of ownership, the resident or the costume, and both
    /// must read as locked. The last two own costume 1 and differ only in whether the resident
    /// wears it.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "costume-locked")]
    [InlineData(true, false, false, "costume-locked")]
    [InlineData(true, true, false, "put-on")]
    [InlineData(true, true, true, "wearing take-off")]
    public void A_costume_is_owned_only_with_its_resident_and_a_worn_one_comes_off_only_to_a_default_look(bool held, bool met, bool worn, string expected)
    {
        if (held)
        {
            UserData.Instance.CostumeData.AddCostume(1);
        }

        if (met)
        {
            UserData.Instance.Resident.AddResident(1, true);
            // Costume 0 stands for the default look, so 1 means the resident wears costume 1. The
            // record exists only once AddResident has run.
            UserData.Instance.Resident.GetResident(1)!.CurrentCostume = worn ? 1 : 0;
        }

        var view = Open()._view!;
        view._inactiveTabs[(int)CollectionType.Costume].OnClick.Invoke();
        Assert.Equal(expected, Shown(view));
        Assert.True(view.CostumeCells.Single(static c => c.CostumeId == 1).IsSelected);

        if (worn)
        {
            // Without a default look there is nothing to change back to, so the take-off button
            // must go while the wearing mark stays. The costume is selected again so that the view
            // reads the changed record.
            UserData.Instance.Resident.GetResident(1)!.HasDefaultCostume = false;
            view.SelectCostume(1);
            Assert.Equal("wearing", Shown(view));
        }
    }

    /// <summary>
    /// The cases sit on or near the limits: "Fountain!" has nine characters and fails the limit of
    /// eight, "Clock Stand 9" has exactly thirteen and still fits, and the Chinese name has seven.
    /// </summary>
    [Theory]
    [InlineData("Fountain", "en", true)]
    [InlineData("Fountain!", "ja", false)]
    [InlineData("Little Clock Stand", "en", false)]
    [InlineData("Clock Stand 9", "en", true)]
    [InlineData("小さな時計台ね", "zhtw", true)]
    public void A_decoration_name_takes_the_large_line_up_to_eight_characters_in_chinese_and_japanese_and_thirteen_in_others(string name, string language, bool large) =>
        Assert.Equal(large, CollectionView.FitsLargeName(name, language));

    [Fact]
    public void The_decoration_tab_selects_the_first_decoration_placed_or_not_and_its_actions_close_the_book_for_the_map()
    {
        var book = Open();
        var view = book._view!;
        view._inactiveTabs[(int)CollectionType.Deco].OnClick.Invoke();
        _screens.Step(2);
        Assert.Equal(1, book._presenter!.SelectedDeco);
        Assert.True(view._decoUnlockedAndPlaced!.ActiveSelf);
        Assert.True(view._decoPlacementButton!.Object.ActiveSelf);

        // a locked drop decoration no stage drops: the message, and the book stays
        book._presenter.OnSelectedDeco(2);
        Assert.True(view._decoLocked!.ActiveSelf);
        // Decoration 2 asks for three tickets and none has been collected, so all three remain.
        Assert.Equal("3", view._decoItemRemaining!.Value);
        Assert.False(view._decoPlacementButton.Object.ActiveSelf);
        // Raises the collect event itself, so the check covers what the action does and not
        // whether its button is shown.
        book._event!.OnCollectDeco!.Invoke();
        _screens.Step(2);
        Assert.True(GlobalCanvas.UIStack.Top is CommonPopup);
        Assert.Empty(_calls);
        // Takes the message off so that the book is on top again and is the only entry left for
        // the final HasUI check.
        GlobalCanvas.UIStack.Pop(GlobalCanvas.UIStack.Top!);
        _screens.Step(2);

        // a gem-package decoration hides its tickets and offers no button
        book._presenter.OnSelectedDeco(3);
        Assert.False(view._decoTicketNode!.ActiveSelf);
        Assert.False(view._decoCollectButton!.Object.ActiveSelf || view._prizeShopButton!.Object.ActiveSelf || view._lotteryGetButton!.Object.ActiveSelf);

        // The map receives the area of the selected decoration, not its id: decoration 3 lies in
        // area 5. The book was the last entry on the stack, so closing it leaves no UI.
        book._event.OnPlacementDeco!.Invoke();
        Assert.Equal(["place 5"], _calls);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    [Fact]
    public void Putting_on_and_taking_off_close_the_book_and_hand_the_resident_and_costume_to_the_map()
    {
        UserData.Instance.CostumeData.AddCostume(1);
        UserData.Instance.Resident.AddResident(1, true);
        var book = Open();
        book._view!._inactiveTabs[(int)CollectionType.Costume].OnClick.Invoke();
        book._view._costumePutOnButton!.OnClick.Invoke();
        Assert.False(GlobalCanvas.UIStack.HasUI);

        // Putting on closed the first book, so a second one is needed. Taking off hands over
        // costume 0, the default look, which gives "costume 1 0" after the earlier "costume 1 1".
        book = Open();
        book._view!._inactiveTabs[(int)CollectionType.Costume].OnClick.Invoke();
        book._event!.OnTakeOffCostume!.Invoke();
        Assert.Equal(["costume 1 1", "costume 1 0"], _calls);
    }

    /// <summary>
    /// Turns the costume panel into one string, so a single comparison also catches a mark that
    /// should be hidden. Names come in the fixed order of the array, and a button counts only when
    /// the unlocked panel around it is active too.
    /// </summary>
    private static string Shown(CollectionView view) => string.Join(' ', new (string Name, bool On)[]
    {
        ("wearing", view._wearing!.ActiveSelf),
        ("put-on", view._costumeUnlocked!.ActiveSelf && view._costumePutOnButton!.Object.ActiveSelf),
        ("take-off", view._costumeUnlocked.ActiveSelf && view._costumeTakeOffButton!.Object.ActiveSelf),
        ("costume-locked", view._costumeLocked!.ActiveSelf),
    }.Where(static s => s.On).Select(static s => s.Name));
}
