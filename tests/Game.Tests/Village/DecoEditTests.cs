/*
 * Runs the decoration editor on two areas built from in-memory archives, from opening the menu to
 * the callback that ends editing. The constructor loads the tables, then the archives, then the
 * initial decorations, and waits until the editor has loaded its map. Tests start with
 * BeginPlacement, where 0 opens the editor with no area chosen and an area id opens that area's
 * menu. They then click cells and buttons through View and step frames wherever a popup or the end
 * of editing takes time.
 */
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Village;

/// <summary>The decoration editor: its menu, what a locked decoration shows, where collecting leads, and the guided mode.</summary>
public sealed class DecoEditTests : IDisposable
{
    /// <summary>
    /// The names tell the decorations apart by how they are obtained. Drop and Droppable both have
    /// list type 1, but only Droppable's ticket is dropped by a stage in these tables.
    /// </summary>
    private const int Initial = 1;
    private const int Drop = 2;
    private const int Prize = 3;
    private const int Package = 4;
    private const int Lottery = 5;
    private const int Droppable = 7;

    private readonly ScreenFixture _screens = new();
    private readonly DecoEditPresenter _editor;

    public DecoEditTests()
    {
        UserData.ResetForTests();
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        MapComponents.Register(ComponentRegistry.Default);
        AssetBundleCache.ResetForTests();
        // The chain behind Droppable is stage 11 in spot 1, which drops item 70, which holds
        // ticket 7. Ticket 2 of Drop has no such item, so nothing offers it.
        ProgressWorld.Load(
            ("deco", [
                new { id = Initial, area_id = 1, list_type = 1, list_order = 9, initial = 1 },
                new { id = Drop, area_id = 1, list_type = 1, list_order = 1, required_ticket_id = 2, required_count = 3 },
                new { id = Prize, area_id = 1, list_type = 3, list_order = 2, required_ticket_id = 3, required_count = 1 },
                new { id = Package, area_id = 1, list_type = 4, list_order = 4, required_ticket_id = 4, required_count = 1 },
                new { id = Lottery, area_id = 1, list_type = 5, list_order = 5, required_ticket_id = 5, required_count = 1 },
                new { id = 6, area_id = 2, list_type = 1, list_order = 6, initial = 1 },
                new { id = Droppable, area_id = 2, list_type = 1, list_order = 7, required_ticket_id = 7, required_count = 2 },
            ]),
            ("item", [new { id = 70, type = 8, item_id = 7 }]),
            ("spot", [new { id = 1, type = 0, order = 1 }]),
            ("stage", [new { id = 11, spot_id = 1, level = 1, drop_item_id = new[] { 70 } }]));
        LocalizedString.Instance.AddDic(new() { ["deco_vc_package_get_description"] = "Comes with a gem pack", ["deco_disable_to_collect"] = "Not now" });
        foreach (var id in new[] { Initial, Drop, Prize, Package, Lottery, 6, Droppable })
        {
            DecoFixture.Archive(id, false, 1);
        }

        // Both areas have to be in the cache before LoadDeco runs below, as must the decoration
        // archives added above.
        DecoFixture.AreaArchive(1, 2);
        var decos = UserData.Instance.DecoData;
        decos.SetupInitialDeco();
        UserData.Instance.SpotData.SetSpotLevel(1, 1);
        // built inside the scene builder's batch, as the map builds it
        using (SceneObject.BeginBatch())
        {
            _editor = DecoEditPresenter.Create(new SceneObject("Map"), null, null, 11);
        }

        // Starts only after the batch has closed. Every test relies on the loaded areas, so the
        // constructor steps frames until the routine ends.
        var loading = _editor.StartRoutine(_editor.LoadDeco());
        _screens.StepUntil(() => !loading.IsRunning, "the decoration areas");
        Assert.NotNull(_editor.MapDeco);
    }

    private DecoEditView View => _editor._view!;

    public void Dispose()
    {
        AssetBundleCache.Instance.RemoveAll(false);
        AssetBundleCache.ResetForTests();
        _screens.Dispose();
        UserData.ResetForTests();
    }

    [Fact]
    public void The_menu_lists_the_area_decorations_in_list_order_clears_their_new_marks_and_is_at_least_its_minimum_width()
    {
        var decos = UserData.Instance.DecoData;
        // One mark lies in each area, so the test can tell clearing the opened area's marks from
        // clearing all of them.
        decos.SetIsNewDeco(Drop, true);
        decos.SetIsNewDeco(Droppable, true);
        _editor.BeginPlacement(0);
        _screens.Step(2);
        Assert.True(View._navigateButton!.Object.ActiveSelf);

        Assert.True(_editor.SelectArea(1));
        // Choosing the area that is already open reports false.
        Assert.False(_editor.SelectArea(1));
        // Initial comes last in spite of its id 1, because its list_order is 9.
        Assert.Equal([Drop, Prize, Package, Lottery, Initial], View.Cells.Select(static c => c.Id));
        Assert.Equal([Droppable], decos.NewDecos);
        Assert.Equal(Initial, View.Cells.Single(static c => c.IsSelected).Id);
        // Each of the five cells takes its button width plus 20, and the content is the larger of
        // that sum and the minimum. The var pattern always matches and only names the sum.
        var width = (5 * (DecoEditMenuButton.Width + 20f)) is var w && w > View._contentMinSize ? w : View._contentMinSize;
        Assert.Equal(width, View._scrollMenu!.Content!.SizeDelta.X, 1);

        // two decorations fall short of the minimum width; opening the last new one's area hides the navigate button
        Assert.True(_editor.SelectArea(2));
        Assert.Equal(View._contentMinSize, View._scrollMenu.Content.SizeDelta.X, 1);
        Assert.Empty(decos.NewDecos);
        View.HideMenu();
        Assert.False(View._navigateButton.Object.ActiveSelf);
    }

    /// <summary>
    /// Remain is the required count less the progress, so Drop with 2 of 3 leaves 1. The collect
    /// button needs both a source that allows it and a ticket available now: Package is available
    /// but allows no collecting, and Drop allows it but is not available.
    /// </summary>
    [Theory]
    [InlineData(Drop, 0, true, true, false, "3")]
    [InlineData(Drop, 2, true, true, false, "1")]
    [InlineData(Droppable, 0, true, true, false, "2")]
    [InlineData(Prize, 0, false, false, false, "1")]
    [InlineData(Package, 0, false, false, false, "1")]
    [InlineData(Lottery, 0, false, false, false, "1")]
    public void A_locked_decoration_shows_its_hint_its_tickets_still_needed_and_only_the_buttons_its_source_allows(
        int decoId, int progress, bool ticketShown, bool expectCollectWhenAvailable, bool lotteryShown, string remain)
    {
        UserData.Instance.DecoData.GetDeco(decoId).AddProgress(progress);
        // Passing the area id opens its menu at once, so the cells can be read without choosing an
        // area.
        _editor.BeginPlacement(MasterData.Instance.Deco!.ByID(decoId)!.area_id);
        View.Cells.Single(c => c.Id == decoId).Button!.OnClick.Invoke();
        LimitedEventUtil.GetDecoGetDescription(decoId, out var available);

        Assert.False(View.ConfirmButton!.Object.ActiveSelf);
        Assert.True(View._tips!.Object.ActiveSelf);
        Assert.Equal(LimitedEventUtil.GetDecoGetDescription(decoId, out _), View._hintText!.Value);
        Assert.Equal(ticketShown, View._decoTicketNode!.ActiveSelf);
        Assert.Equal(expectCollectWhenAvailable && available, View._collectButton!.Object.ActiveSelf);
        Assert.Equal(lotteryShown, View._lotteryButton!.Object.ActiveSelf);
        Assert.Equal(remain, View._remainCount!.Value);
        Assert.Equal(decoId is Droppable or Package, available);
    }

    [Fact]
    public void Collecting_a_droppable_ticket_ends_editing_at_its_spot_and_one_nobody_offers_keeps_editing_with_a_message()
    {
        var ended = new List<(int Spot, bool Event, bool Prize, bool Lottery)>();
        // Keeps all four values in a list, so an early or repeated end of editing would also fail
        // the test.
        _editor.RegisterOnAfterPlacementEnded((s, e, p, l) => ended.Add((s, e, p, l)));
        _editor.BeginPlacement(1);
        View.Cells.Single(c => c.Id == Drop).Button!.OnClick.Invoke();
        // Raising OnClick reaches the handler even though the button is hidden for a ticket nobody
        // offers. The result must be a message, with editing still on.
        View._collectButton!.OnClick.Invoke();
        _screens.Step(2);
        Assert.True(GlobalCanvas.UIStack.Top is CommonPopup);
        Assert.True(_editor.IsEditing);

        // The message has to go before the next area is chosen. No callback may have come so far,
        // as the final list holds one entry only.
        GlobalCanvas.UIStack.Clear(false);
        Assert.True(_editor.SelectArea(2));
        View.Cells.Single(c => c.Id == Droppable).Button!.OnClick.Invoke();
        View._collectButton.OnClick.Invoke();
        _screens.StepUntil(() => ended.Count > 0, "the end of editing");
        _screens.Step(3);
        // The spot is 1 because stage 11, which drops the ticket, belongs to it; the other three
        // ways out stay false.
        Assert.Equal([(1, false, false, false)], ended);
        Assert.False(View.Object.ActiveSelf);
    }

    [Fact]
    public void In_guided_mode_only_the_guide_area_and_decoration_react_back_keeps_editing_and_the_two_pointers_place_it()
    {
        // Drop needs three tickets, so this unlocks it and the guide can have it placed.
        UserData.Instance.DecoData.GetDeco(Drop).AddProgress(3);
        var ended = 0;
        _editor.RegisterOnAfterPlacementEnded((_, _, _, _) => ended++);
        // Set before placement begins, so the editor is already guided when it opens.
        _editor.SetTutorialMode(1, Drop);
        _editor.BeginPlacement(0);
        _screens.Step(2);
        Assert.True(_editor.IsTutorial());
        Assert.False(_editor.SelectArea(2));
        Assert.True(_editor.SelectArea(1));
        Assert.True(View._guideArrow!.Object.ActiveSelf);

        View.Cells.Single(c => c.Id == Prize).Button!.OnClick.Invoke();
        Assert.Equal(Initial, _editor.SelectedDecoId);
        // Neither closing nor confirming may work while the guide decoration is not selected:
        // editing goes on and Initial stays placed.
        View.CloseButton!.OnClick.Invoke();
        View.ConfirmButton!.OnClick.Invoke();
        _screens.Step(3);
        Assert.True(_editor.IsEditing);
        Assert.Equal(Initial, UserData.Instance.DecoData.GetDecoForArea(1));

        View.Cells.Single(c => c.Id == Drop).Button!.OnClick.Invoke();
        Assert.False(View._guideArrow.Object.ActiveSelf);
        // The pointers come one after the other, and the second is waited for only after the first
        // has been popped. Nothing else is clicked here, so removing them is what carries the
        // placement through.
        for (var pointer = 0; pointer < 2; pointer++)
        {
            _screens.StepUntil(() => GlobalCanvas.UIStack.Top is UINavigator, "a pointer");
            GlobalCanvas.UIStack.Pop(GlobalCanvas.UIStack.Top!);
        }

        _screens.StepUntil(() => ended == 1, "the end of editing");
        Assert.Equal(Drop, UserData.Instance.DecoData.GetDecoForArea(1));
        Assert.False(_editor.IsTutorial());
    }

    [Fact]
    public void The_wheel_over_a_menu_whose_decorations_fit_leaves_them_in_view()
    {
        _editor.BeginPlacement(0);
        _screens.Step(2);
        Assert.True(_editor.SelectArea(2));
        _screens.Step(2);
        // The layout is brought up to date before the cell's position is read, since the wheel
        // events are aimed at it.
        UiSystem.UpdateLayout();
        var cell = (RectTransform)View.Cells[0].Transform;
        var at = cell.TransformPoint(System.Numerics.Vector3.Zero);
        for (var notch = 0; notch < 4; notch++)
        {
            Input.Enqueue(InputEvent.Wheel(new System.Numerics.Vector2(at.X, at.Y), -1));
            _screens.Step();
        }

        Assert.Equal(System.Numerics.Vector2.Zero, View._scrollMenu!.ScrollOffset);
        // Without a second layout pass the cell could still report its old position and hide a
        // shift.
        UiSystem.UpdateLayout();
        Assert.Equal(at, cell.TransformPoint(System.Numerics.Vector3.Zero));
    }

    /// <summary>
    /// With width 400 and pivot 0.5 the balloon's centre can reach 700 - 200 = 500, so target 690
    /// gives balloon 500 and pointer 690 - 500 = 190. For -900 the pointer would be -400 but stops
    /// at -190, ten short of the edge. With pivot 0 the left edge sits on the target, and the
    /// pointer moves in to 10.
    /// </summary>
    [Theory]
    [InlineData(400, 0.5f, -700, 700, 0, 0, 0)]
    [InlineData(400, 0.5f, -700, 700, 690, 500, 190)]
    [InlineData(400, 0.5f, -700, 700, -900, -500, -190)]
    [InlineData(400, 0f, -700, 700, 100, 100, 10)]
    public void The_hint_balloon_follows_its_button_inside_the_menu_and_its_pointer_stays_off_the_edges(
        float width, float pivot, float min, float max, float target, float balloon, float pointer)
    {
        var (x, p) = DecoEditView.FollowTarget(width, pivot, min, max, target);
        Assert.Equal(balloon, x, 3);
        Assert.Equal(pointer, p, 3);
    }
}
