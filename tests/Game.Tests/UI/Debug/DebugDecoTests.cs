/*
 * Checks the developer panel that unlocks, locks and marks decorations. Selecting a decoration
 * fills the info view, and the buttons then act on that selection, except for the two that cover
 * the whole table. Tests press the real buttons and read both the player's decoration data and the
 * progress text, which shows collected over required tickets. With nothing selected the buttons
 * must leave the player's data untouched.
 */
using Fennick.Game.Tests.Player;

namespace Fennick.Game.Tests.UI.Debug;

public sealed class DebugDecoTests : IDisposable
{
    /// <summary>
    /// Decoration 1 needs 3 tickets and decoration 2 needs 2, which gives the "/3" and "/2" in the
    /// progress texts.
    /// </summary>
    private const string Tables = """
        {"setting":"[{\"id\":1,\"heart_recover_sec\":600,\"default_spots\":[1]}]",
         "player_level":"[{\"id\":1,\"max_heart\":5,\"required_xp\":0}]",
         "deco":"[{\"id\":1,\"required_ticket_id\":7,\"required_count\":3},{\"id\":2,\"required_ticket_id\":8,\"required_count\":2}]"}
        """;

    private readonly PlayerWorld _world = new(withTables: false);
    private readonly DebugDeco _panel;

    public DebugDecoTests()
    {
        DeveloperMode.Enabled = true;
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(Tables), 5);
        _panel = DebugDeco.Create(new SceneObject("parent"));
        _panel.Object.SetActive(true);
        _world.Host.StepFrames(1);
    }

    public void Dispose() => _world.Dispose();

    private static UserDecoData Decos => UserData.Instance.DecoData;

    private void Tap(Button? button) => button!.OnClick.Invoke();

    [Fact]
    public void Unlocking_shows_the_decoration_complete_and_locking_empties_it()
    {
        // Starts from partial progress on purpose: unlocking fills 1/3 up to 3/3, and locking goes
        // to 0/3, not back to 1/3.
        Decos.GetDeco(1).AddProgress(1);
        _panel.Select(1);
        Assert.Equal("1/3", _panel._infoProgress!.Value);

        Tap(_panel._unlockDeco);
        Assert.True(Decos.Unlocked(1));
        Assert.Equal("3/3", _panel._infoProgress.Value);
        Assert.True(_panel._lockDeco!.Object.ActiveSelf);
        Assert.False(_panel._unlockDeco!.Object.ActiveSelf);
        Assert.True(UserData.Instance.IsBackup);

        Tap(_panel._lockDeco);
        Assert.False(Decos.Unlocked(1));
        Assert.Equal("0/3", _panel._infoProgress.Value);
        Assert.True(_panel._unlockDeco.Object.ActiveSelf);
    }

    [Fact]
    public void Set_new_marks_only_an_unlocked_decoration()
    {
        _panel.Select(1);
        // The decoration is still locked here, so the press does nothing. The same press after
        // unlocking adds it to the list.
        Tap(_panel._setIsNewDeco);
        Assert.Empty(Decos.NewDecos);

        Tap(_panel._unlockDeco);
        Tap(_panel._setIsNewDeco);
        Assert.Equal([1], Decos.NewDecos);
    }

    [Fact]
    public void Without_a_selection_the_steps_change_nothing_and_the_info_is_hidden()
    {
        // -1 means that no cell is selected.
        Assert.Equal(-1, _panel.SelectedCell);
        Assert.False(_panel._info!.ActiveSelf);

        Tap(_panel._unlockDeco);
        Tap(_panel._addTicket);

        // Neither a decoration record nor the backup flag may appear, so a stray press leaves no
        // trace in the save.
        Assert.False(Decos.Exist(1));
        Assert.False(UserData.Instance.IsBackup);
    }

    [Fact]
    public void Unlock_all_and_lock_all_cover_every_row_and_the_grid_lists_them()
    {
        Tap(_panel._addAll);
        Assert.True(Decos.Unlocked(1) && Decos.Unlocked(2));

        Tap(_panel._removeAll);
        Assert.False(Decos.Unlocked(1) || Decos.Unlocked(2));
        // One cell for each of the two decoration rows; locking them does not remove cells.
        Assert.Equal(2, _panel._content!.Transform.ChildCount);
    }

    [Fact]
    public void A_cell_shows_its_number_and_selects_its_decoration()
    {
        // Children count from 0, so index 1 is the cell of decoration 2.
        var cell = _panel._content!.Transform.GetChild(1).Object;
        Assert.Equal("2", cell.GetComponentInChildren<Text>()!.Value);

        cell.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(2, _panel.SelectedCell);
        Assert.Equal("0/2", _panel._infoProgress!.Value);
    }
}
