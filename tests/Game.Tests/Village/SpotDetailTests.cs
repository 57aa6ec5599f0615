/*
 * Opens the spot detail over small hand-made tables and checks what a start leads to, the level
 * block, the reward cells and the look of a daily spot. The constructor resets the player data and
 * timer, loads the tables and swaps the game's progress object for one that records stage entries
 * in _entered, so a start shows up as a stage and event pair. Tests set the player's state, call
 * Open, raise the popup's handlers directly and step the screens before they look at the top of
 * the UI stack. Dispose undoes the swap, since GameContext outlives a test.
 */
using Fennick.Game.Tests.Progress;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Village;

/// <summary>The spot detail: what it shows, and the start checks in their order.</summary>
public sealed class SpotDetailTests : IDisposable
{
    private const int Key = (int)ItemType.SpotKey;
    private const int Heart = (int)ItemType.Heart;

    private readonly ScreenFixture _screens = new();
    private readonly List<(int Stage, int Event)> _entered = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the progress object from
    /// before the swap and Dispose can put it back.
    /// </summary>
    private readonly IPlayerProgress _progress = GameContext.Current.Progress;

    public SpotDetailTests()
    {
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        // Ids in drop_item_id and treasure_contents point at rows of the item table, not at an
        // item_id: entry 2 leads to row 2, which is type 7, item 4. Spot 1 has stages for levels 1
        // and 2 only, spot 3 is the daily spot at 30 gems, and event 70 on spot 4 is open from 0
        // to int.MaxValue.
        ProgressWorld.Load(
            ("item", [
                new { id = 1, type = 5, item_id = 2 }, new { id = 2, type = 7, item_id = 4 }, new { id = 3, type = 8, item_id = 5 },
                new { id = 4, type = 8, item_id = 6 }, new { id = 5, type = 1, item_id = 0 }, new { id = 6, type = 6, item_id = 1 },
            ]),
            ("spot", [
                new { id = 1, type = 0, order = 1 }, new { id = 2, type = 0, order = 2 }, new { id = 3, type = 2, order = 3 },
                new { id = 4, type = 0, order = 4, resident_id = 9 },
            ]),
            ("stage", [
                new { id = 11, spot_id = 1, level = 1, required_item_type = Key, required_item_id = 1, required_item_count = 2, drop_item_id = new[] { 2, 1, 5, 404 }, treasure_contents = new[] { 2, 3, 4, 6 } },
                new { id = 12, spot_id = 1, level = 2, required_play_count = 4, required_item_type = Key, required_item_id = 1, required_item_count = 2 },
                new { id = 21, spot_id = 2, level = 1, required_item_type = Heart, required_item_id = 0, required_item_count = 1 },
                new { id = 31, spot_id = 3, level = 1, required_item_type = Key, required_item_id = 1, required_item_count = 5 },
                new { id = 41, spot_id = 4, level = 1, required_item_type = Key, required_item_id = 1, required_item_count = 1 },
            ]),
            ("daily_event", [new { id = 1, spot_id = 3, week_id = 1, required_gem = 30 }]),
            ("limited_event", [new { id = 70, type = 1, spot_id = 4, opened_at = 0, closed_at = int.MaxValue }]),
            ("resident", [new { id = 9 }]),
            ("deco", [new { id = 60, required_ticket_id = 6, required_count = 1 }]));
        GameContext.Current.Progress = new StageEntries((stage, eventId) => _entered.Add((stage, eventId)));
    }

    public void Dispose()
    {
        GameContext.Current.Progress = _progress;
        _screens.Dispose();
        UserData.ResetForTests();
    }

    private static UserData User => UserData.Instance;

    /// <summary>
    /// The popup is pushed before it is told which spot to show, and the steps let it settle.
    /// Player data that a test depends on is set before this call.
    /// </summary>
    private SpotDetail Open(int spotId)
    {
        var stack = GlobalCanvas.UIStack;
        var detail = stack.Push(SpotDetail.Create(stack.Root), true);
        detail.Open(spotId);
        _screens.Step(3);
        return detail;
    }

    [Theory]
    // a spot whose level has no stage row: the popup closes and nothing starts
    [InlineData(1, 7, 9, 0, false, "closed")]
    // a daily spot without its token: exactly the required gems ask to pay, one fewer says it is short
    [InlineData(3, 1, 0, 30, false, "gem confirm")]
    [InlineData(3, 1, 0, 29, false, "gem shortage")]
    // an active token enters at once, with no request and whatever the stage's own entry item
    [InlineData(3, 1, 0, 0, true, "stage 31 event 70")]
    // too few of the entry item: hearts and keys open their own popups
    [InlineData(2, 1, 0, 0, false, "heart shortage")]
    [InlineData(1, 1, 1, 0, false, "key shortage")]
    // a running event on another spot still travels with a normal start
    [InlineData(1, 1, 2, 0, false, "stage 11 event 70")]
    public void Start_runs_the_checks_in_order(int spotId, int level, int keys, int gems, bool token, string expected)
    {
        User.SpotData.SetSpotLevel(spotId, level);
        User.ItemData.SpotKey.SetCount(1, keys);
        User.ResourceData.SetFreeGem(gems);
        if (token)
        {
            // Stage 31 asks for five keys and this row brings one key and no gems, so reaching the
            // stage shows that the token passes over both prices.
            User.DailyEventToken.Activate(spotId);
        }

        var detail = Open(spotId);
        detail._event!.OnStartPuzzle!(spotId);
        _screens.Step(3);

        Assert.Equal(expected, Outcome(detail));
        // Holds for every row, the ones that enter a stage too: the checks read gems and keys but
        // spend nothing.
        Assert.Equal(gems, User.ResourceData.Gem.CurrentValue);
        Assert.Equal(keys, User.GetItemCount(ItemType.SpotKey, 1));
    }

    [Fact]
    public void The_heart_shortages_shop_button_opens_the_item_shop_on_its_heart_tab()
    {
        // Spot 2's stage needs one heart and the test grants none, so the start ends in the heart
        // popup.
        var detail = Open(2);
        detail._event!.OnStartPuzzle!(2);
        _screens.Step(3);
        var shortage = Assert.IsType<HeartShotage>(GlobalCanvas.UIStack.Top);

        shortage._event!.OnOpenShop!();
        _screens.Step(3);

        var shop = Assert.IsType<Quenby.Shop>(GlobalCanvas.UIStack.Top);
        Assert.Equal(ShopType.Heart, shop.Presenter!.CurrentType);
    }

    [Fact]
    public void The_running_events_own_spot_grants_its_resident_first_and_starts_once_the_notice_leaves()
    {
        // One key meets the price of stage 41, so the key check cannot be what holds the start
        // back.
        User.ItemData.SpotKey.SetCount(1, 1);
        var detail = Open(4);
        detail._event!.OnStartPuzzle!(4);
        _screens.Step(3);

        // The order is the point here: the resident and its default costume are already granted
        // while the stage still waits for the notice.
        Assert.Empty(_entered);
        Assert.True(User.Resident.Exist(9));
        Assert.True(User.Resident.GetResident(9)!.HasDefaultCostume);
        var notice = Assert.IsType<CommonPopup>(GlobalCanvas.UIStack.Top);
        // The click comes only after the opening animation has ended. The stage then starts some
        // steps later, so the test steps until an entry is recorded.
        _screens.StepUntil(() => !notice.IsAnimationRunning, "the notice is shown");
        notice.OkButton!.OnClick.Invoke();
        _screens.StepUntil(() => _entered.Count > 0, "the stage starts");
        Assert.Equal([(41, 70)], _entered);
    }

    /// <summary>
    /// The bar is the play count divided by required_play_count of the next level's stage. Level 1
    /// looks at stage 12, which needs 4, so 2 plays give 0.5 and 9 plays are capped at 1. Level 2
    /// has no stage after it, so the maximum mark replaces bar and level.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, 0f, false)]
    [InlineData(1, 2, true, 0.5f, false)]
    [InlineData(1, 9, true, 1f, false)]
    [InlineData(2, 0, false, 0f, true)]
    public void The_level_block_shows_progress_towards_the_next_level_or_the_maximum(int level, int plays, bool progressShown, float fill, bool maxShown)
    {
        User.SpotData.SetSpotLevel(1, level);
        User.SpotData.SetPlayCount(1, plays);
        var view = Open(1)._view!;

        Assert.Equal((progressShown, progressShown, maxShown), (view._spotProgressRoot!.ActiveSelf, view._spotLevel!.Object.ActiveSelf, view._spotLevelMax!.Object.ActiveSelf));
        if (progressShown)
        {
            Assert.Equal(fill, view._spotProgressBar!.FillAmount, 3);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), view._spotLevel.Value);
        }
    }

    [Fact]
    public void Rewards_list_materials_presents_and_locked_tickets_once_each()
    {
        // ticket 6 is unlocked already; coins, keys and ids without a row are never listed
        User.DecoData.GetDeco(60).AddProgress(1);
        var view = Open(1)._view!;

        // A key is the type times 1,000,000 plus the item id, so 7000004 is type 7, item 4. Drops
        // come before treasure: entries 2 and 1 are kept, 5 and 404 skipped, the second 2 is a
        // repeat, 3 is kept, and 4 and 6 are skipped.
        Assert.Equal([7000004, 5000002, 8000005], SpotDetailView.RewardKeys(MasterData.Instance.Stage!.ByID(11)));
        Assert.Equal([(7, 4), (5, 2), (8, 5)], view.RewardCells.Select(static c => (c.ItemType, c.ItemId)));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_daily_spot_shows_its_gem_price_and_the_pass_when_open(bool token, bool tipsShown, bool levelHiddenToo)
    {
        if (token)
        {
            User.DailyEventToken.Activate(3);
        }

        var view = Open(3)._view!;

        // The price reads 30 with a token as well; the pass and the tips button tell the two
        // states apart.
        Assert.Equal("30", view._requiredItemCount!.Value);
        Assert.Equal((token, tipsShown), (view._requiredPass!.ActiveSelf, view._tipsButton!.Object.ActiveSelf));
        // The left side is true in both rows, by the token in one and by levelHiddenToo in the
        // other, so the level block's parent must be hidden either way.
        Assert.Equal(levelHiddenToo || token, !view._spotLevel!.Transform.Parent!.Object.ActiveSelf);
        Assert.Equal((false, true), (view._windowDeco!.ActiveSelf, view._windowDecoEvent!.ActiveSelf));
    }

    /// <summary>
    /// A recorded entry wins over any popup, and the popups are tested before the closed view, so a
    /// popup above a hidden detail is reported by its own name. The last arm names the unexpected
    /// screen, which then appears in the failed assertion.
    /// </summary>
    private string Outcome(SpotDetail detail)
    {
        if (_entered.Count > 0)
        {
            return $"stage {_entered[0].Stage} event {_entered[0].Event}";
        }

        return GlobalCanvas.UIStack.Top switch
        {
            HeartShotage => "heart shortage",
            SpotKeyShortage => "key shortage",
            GemShortage => "gem shortage",
            CommonPopup => "gem confirm",
            _ when !detail._view!.Object.ActiveSelf || detail.IsDestroyed => "closed",
            var top => "nothing: " + top?.GetType().Name,
        };
    }
}
