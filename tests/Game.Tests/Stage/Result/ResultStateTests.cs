/*
 * Drives the result state machine by hand: a test opens the presenter with a record, then raises
 * the ResultEvent callbacks that a view would raise when its animations end. The recording view
 * plays nothing and lists the calls it gets, so both the current state and the order of the cards
 * can be asserted. Callbacks must be raised in the order of the states, because a state that has
 * ended no longer listens and invoking an empty callback throws. Time passes only through Step,
 * Seconds and CloseTop, which matters for the waits, the windows and the adverts.
 */
using Quenby.Network;
using Quenby.ResultState;
using static Fennick.Game.Tests.Stage.Result.ResultWorld;
using Wait = Quenby.ResultState.Wait;

namespace Fennick.Game.Tests.Stage.Result;

public sealed class ResultStateTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test without adverts replaces the screen halfway; Dispose then
    /// releases whichever one is current.
    /// </summary>
    private ResultScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private ResultEvent Events => _screen.Events;

    /// <summary>
    /// The game time decides the ranking card: 30,000 puts Ranking after Coin, while 0 goes from
    /// Coin straight to WaitingOk. Stage 401 pays no coins, yet the coin card is still played.
    /// </summary>
    [Theory]
    [InlineData(30_000, true)]
    [InlineData(0, false)]
    public void A_clear_with_nothing_to_show_still_passes_the_cards_the_ok_and_the_end(int gameTime, bool ranking)
    {
        // the last stage of spot 4: no spot level, no level gained, nothing dropped
        _screen.Presenter.Open(Record(401, gameTime: gameTime));
        Assert.Equal(typeof(Show), _screen.State);
        Events.OnShowAnimationFinished!();
        Assert.Equal(typeof(UserXp), _screen.State); // no spot card, no spot level-up, no resident: straight on
        Events.OnXpAnimationFinished!();
        Assert.Equal(typeof(Coin), _screen.State);
        Events.OnCoinAnimationFinished!();
        if (ranking)
        {
            Assert.Equal(typeof(Ranking), _screen.State);
            Events.OnRankingAnimationFinished!();
        }

        Assert.Equal(typeof(WaitingOk), _screen.State); // nothing dropped: no drop and no treasure step
        Events.OnOkPushed!();
        Assert.Equal(typeof(Hide), _screen.State); // no present, no decoration
        var cards = ranking ? new[] { "Show", "PlayXp", "PlayCoin", "PlayRanking", "Ok", "Hide" } : ["Show", "PlayXp", "PlayCoin", "Ok", "Hide"];
        Assert.Equal(cards, _screen.View.Calls);
        _screen.Step(20);
        // After 20 frames the change of scene may be finished or still under way, so either is
        // accepted.
        Assert.True(GlobalCanvas.IsCurrentScene(SceneName.Map) || GlobalCanvas.IsTransitioning);
    }

    /// <summary>
    /// Stage 101 belongs to spot 1, which has several levels, so its spot card would normally
    /// follow the entry. The tap replaces it with SkipSpot and a wait of about a second: still
    /// running just after 0.9 seconds, over by about 1.17.
    /// </summary>
    [Fact]
    public void A_tap_on_the_entry_leaves_out_the_spot_card_and_goes_on_after_the_wait()
    {
        _screen.Presenter.Open(Record(101));
        Events.OnSkip!();
        Assert.Equal(typeof(Wait), _screen.State);
        _screen.Seconds(0.9);
        Assert.Equal(typeof(Wait), _screen.State);
        _screen.Seconds(0.2);
        Assert.Equal(typeof(UserXp), _screen.State);
        Assert.Equal(["Show", "SkipSpot", "PlayXp"], _screen.View.Calls);
    }

    [Fact]
    public void A_tap_during_a_wait_starts_the_next_state_and_skips_it()
    {
        // Level 1 asks for two presents and only one is dropped, so the friendship stays at 1 and
        // the view later records 1>1.
        StageWorld.AddResident(11, 1);
        User.DecoData.GetDeco(Deco);
        var record = Record(401, gameTime: 0);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 7, ItemId = PresentFor11, Count = 1 });
        // One ticket of the three that the decoration needs: progress goes from 0 to 1 and nothing
        // is unlocked.
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 8, ItemId = Ticket, Count = 1 });
        User.DecoData.TutorialNext(); // the decoration tutorial has started: its progress can be skipped
        _screen.Presenter.Open(record);
        Events.OnShowAnimationFinished!();
        Events.OnXpAnimationFinished!();
        Events.OnCoinAnimationFinished!();
        Assert.Equal(typeof(Drop), _screen.State);
        Events.OnDroppedItemAnimationFinished!();
        Assert.Equal(typeof(WaitingOk), _screen.State); // no treasures
        Events.OnOkPushed!();
        Assert.Equal(typeof(Present), _screen.State);
        // This first tap only cuts the present flight short and leads into a wait; the second one,
        // below, is the tap during a wait that the test is about.
        Events.OnSkip!();
        Assert.Equal(typeof(Wait), _screen.State);
        // the tap starts the friendship level-up; no level rose, so it waits for the decoration at once, and the
        // same tap reaches that wait: the decoration progress starts and is skipped
        Events.OnSkip!();
        Assert.Equal(typeof(Wait), _screen.State);
        Assert.Equal(["PlayPresent 71 1", "SkipPresent 1>1", "PlayDeco 40 0", "SkipDeco 0>1"], _screen.View.Calls.Where(static c => c.Contains("Present") || c.Contains("Deco")));
        // A little over one second outlasts one wait but not two, so each of these steps moves the
        // machine on by a single wait.
        _screen.Seconds(1.1);
        Assert.Equal(typeof(Wait), _screen.State); // the unlock step found nothing unlocked: the last wait before the end
        _screen.Seconds(1.1);
        Assert.Equal(typeof(Hide), _screen.State);
    }

    [Fact]
    public void A_state_that_finishes_inside_its_start_is_disposed_and_hears_no_more()
    {
        _screen.Presenter.Open(Record(401, gameTime: 0));
        Events.OnShowAnimationFinished!();
        Events.OnXpAnimationFinished!();
        Events.OnCoinAnimationFinished!(); // Drop starts and changes to WaitingOk inside its start
        Assert.Equal(typeof(WaitingOk), _screen.State);
        // Empty callbacks show that Drop and Coin both took their handlers off. A handler left
        // behind by Drop, which ended before its start returned, could move the machine on a
        // second time.
        Assert.Null(Events.OnDroppedItemAnimationFinished);
        Assert.Null(Events.OnCoinAnimationFinished);
        Assert.DoesNotContain("PlayDrop", _screen.View.Calls);
    }

    /// <summary>
    /// The player starts at 0 experience, so 260 passes the thresholds of level 2 (100) and level 3
    /// (250) but not of level 4 (500). The profile is sent while opening, before any card ends, and
    /// once for both levels.
    /// </summary>
    [Fact]
    public void Two_levels_gained_open_two_level_up_windows_one_after_the_other_then_the_coins()
    {
        var presenter = _screen.Presenter;
        presenter.Open(Record(401, xp: 260));
        Assert.Equal([ApiType.UpdateProfile], presenter.Sent.Select(static s => s.Api));
        Events.OnShowAnimationFinished!();
        Events.OnXpAnimationFinished!();
        Assert.Equal(typeof(UserLevelup), _screen.State);
        var first = Assert.IsType<UserLevelupWindow>(GlobalCanvas.UIStack.Top);
        Assert.Equal(("1", "2"), (first._levelBefore!.Value, first._levelAfter!.Value));
        _screen.CloseTop();
        // Closing the first window is enough to bring up the second; no callback is raised in
        // between, and the state changes to Coin only after the last one.
        var second = Assert.IsType<UserLevelupWindow>(GlobalCanvas.UIStack.Top);
        Assert.Equal(("2", "3"), (second._levelBefore!.Value, second._levelAfter!.Value));
        _screen.CloseTop();
        Assert.Equal(typeof(Coin), _screen.State);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    /// <summary>
    /// The level before play is set to 1 on the record and the player's spot is put at 3 before
    /// opening, so the gain of two levels comes from comparing the two. It is shown as 1 to 2, then
    /// 2 to 3.
    /// </summary>
    [Fact]
    public void A_spot_two_levels_up_opens_its_level_up_window_per_step_then_goes_on()
    {
        LocalizedString.Instance.AddDic(new() { ["spot_name_1"] = "Bakery" });
        var record = Record(101);
        record.SpotLevelBeforePlay = 1;
        User.SpotData.SetSpotLevel(1, 3);
        _screen.Presenter.Open(record);
        Events.OnShowAnimationFinished!();
        Events.OnSpotAnimationFinished!();
        Assert.Equal(typeof(SpotLevelup), _screen.State);
        var steps = new List<(string, string, string)>();
        // Runs until something other than a spot level-up window is on top, so the number of
        // windows is collected rather than assumed. The frames around the press give each window
        // time to enter and to leave.
        while (GlobalCanvas.UIStack.Top is SpotLevelupWindow window)
        {
            steps.Add((window._spotName!.Value, window._spotLevelBefore!.Value, window._spotLevelAfter!.Value));
            _screen.Step(20);
            window._okButton!.OnClick.Invoke();
            _screen.Step(20);
        }

        Assert.Equal([("Bakery", "1", "2"), ("Bakery", "2", "3")], steps);
        Assert.Equal(typeof(UserXp), _screen.State);
        Assert.Contains("SkipSpot", _screen.View.Calls); // the spot card restarts in its skip form behind the windows
    }

    /// <summary>
    /// Level 2 starts at 100 experience: 0 and 10 stay below it and send nothing, while 120 crosses
    /// it and sends exactly one profile request.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(120, true)]
    public void The_profile_goes_to_the_server_only_when_a_level_was_gained(int xp, bool sent)
    {
        _screen.Presenter.Open(Record(401, xp: xp));
        Assert.Equal(sent ? 1 : 0, _screen.Presenter.Sent.Count(static s => s.Api == ApiType.UpdateProfile));
        Assert.DoesNotContain(_screen.Presenter.Sent, static s => s.Api == ApiType.UpdateRanking); // the tutorial is not finished
    }

    /// <summary>
    /// The second Open with the same record must add no entry. The 63 is the 60 coins of stage 101
    /// plus the 3 dropped, and the comparison covers the whole dropped-item list, so a repeated
    /// credit would show as an extra row.
    /// </summary>
    [Fact]
    public void A_result_screen_credits_its_clear_once()
    {
        var record = Record(101, droppedCoin: 3);
        _screen.Presenter.Open(record);
        _screen.Presenter.Open(record);
        Assert.Equal([(1002, 1, 0, 63)], Dropped);
    }

    [Fact]
    public void Declining_the_treasure_closes_it_uncredited_and_opening_credits_it_once()
    {
        var record = TreasureRun();
        PlayToTreasure(record);
        Assert.Equal(typeof(Treasure), _screen.State);
        var popup = Assert.IsType<ResultOpenTreasurePopup>(GlobalCanvas.UIStack.Top);
        popup.OnBack(); // the back key does nothing on the offer
        _screen.Step(20);
        Assert.Same(popup, GlobalCanvas.UIStack.Top);
        // Two presses in the same frame must count as one: a single OpenTreasure call, a single
        // credited entry and an opened count of 1 are checked below.
        popup._watchButton!.OnClick.Invoke();
        popup._watchButton!.OnClick.Invoke();
        _screen.Step(20);
        Assert.Equal(["OpenTreasure"], _screen.View.Calls.Where(static c => c.Contains("Treasure")));
        // The treasure is credited before the view reports its opening animation finished; that
        // callback, raised below, only moves the state on to WaitingOk.
        Assert.Equal([(1002, 2, 0, 5)], Dropped);
        Assert.Equal((1, 1), (User.Log.DiscoveredTreasureCount, User.Log.OpenedTreasureCount));
        Events.OnTreasureOpened!();
        Assert.Equal(typeof(WaitingOk), _screen.State);
    }

    /// <summary>
    /// In all three cases the failed watch must leave the same popup on top, the state at Treasure
    /// and the dropped list empty. The second watch then succeeds, as the faults are used up, and
    /// credits the 5 gems once.
    /// </summary>
    [Theory]
    [InlineData("display")]
    [InlineData("closed")]
    [InlineData("not loaded")]
    public void An_advert_without_a_reward_leaves_the_offer_open_and_a_second_watch_opens_it(string fault)
    {
        var record = TreasureRun();
        var adverts = _screen.Adverts;
        // The fault is armed before the treasure step is reached, so that it is already in place
        // for any advert loaded ahead of the press.
        switch (fault)
        {
            case "display":
                adverts.FailNextDisplay = true;
                break;
            case "closed":
                adverts.CloseNextBeforeReward = true;
                break;
            default:
                adverts.FailNextLoads = 3; // every load and both retries fail
                break;
        }

        PlayToTreasure(record);
        var popup = Assert.IsType<ResultOpenTreasurePopup>(GlobalCanvas.UIStack.Top);
        popup._watchButton!.OnClick.Invoke();
        // Failed loading needs more time than the other faults, because the retries must run out
        // before the question appears; one second is enough for a failed display or an early
        // close.
        _screen.Seconds(fault == "not loaded" ? 7 : 1);
        if (fault == "not loaded")
        {
            // no advert could be had: the player is asked whether to try again, and declines
            var question = Assert.IsType<CommonPopup>(GlobalCanvas.UIStack.Top);
            question.CancelButton!.OnClick.Invoke();
            _screen.Step(20);
        }

        Assert.Same(popup, GlobalCanvas.UIStack.Top);
        Assert.Empty(Dropped);
        Assert.Equal(typeof(Treasure), _screen.State);

        popup._watchButton!.OnClick.Invoke(); // the next advert loads and pays
        _screen.Seconds(3);
        Assert.Equal([(1002, 2, 0, 5)], Dropped);
        Assert.Equal(["OpenTreasure"], _screen.View.Calls.Where(static c => c.Contains("Treasure")));
    }

    /// <summary>
    /// Covers two ways past the offer. Declining it calls CloseTreasure, credits nothing and counts
    /// the treasure as discovered but not opened. With adverts switched off no popup appears and
    /// the treasure is credited without a press.
    /// </summary>
    [Fact]
    public void Without_adverts_treasures_open_at_once_and_a_declined_offer_credits_nothing()
    {
        var record = TreasureRun();
        PlayToTreasure(record);
        var popup = Assert.IsType<ResultOpenTreasurePopup>(GlobalCanvas.UIStack.Top);
        popup._denialButton!.OnClick.Invoke();
        _screen.Step(20);
        Assert.Equal(["CloseTreasure"], _screen.View.Calls.Where(static c => c.Contains("Treasure")));
        Assert.Empty(Dropped);
        Assert.Equal((1, 0), (User.Log.DiscoveredTreasureCount, User.Log.OpenedTreasureCount));

        // The old screen has to go before the new one is built, since Dispose resets static state
        // that both share; the other way round it would wipe the new player, tables and canvas.
        _screen.Dispose();
        _screen = new ResultScreen();
        GlobalCanvas.ShowAd = false;
        try
        {
            PlayToTreasure(record);
            Assert.False(GlobalCanvas.UIStack.HasUI);
            Assert.Equal([(1002, 2, 0, 5)], Dropped);
        }
        finally
        {
            // ShowAd is static, so it is put back even when an assertion fails; otherwise later
            // tests would run without the treasure offer.
            GlobalCanvas.ShowAd = true;
        }
    }

    /// <summary>
    /// Stage 501 lies in spot 5, whose resident 12 the player does not have yet. The resident is
    /// not there at the moment the state starts; the move-in and its window come within the next
    /// 0.6 seconds, which is why frames must pass before the checks.
    /// </summary>
    [Fact]
    public void An_unmet_resident_of_a_limited_event_spot_moves_in_and_its_window_closes_before_the_experience_card()
    {
        _screen.Presenter.Open(Record(501));
        Events.OnShowAnimationFinished!();
        Assert.Equal(typeof(ResidentEncount), _screen.State);
        Assert.False(User.Resident.Exist(12));
        _screen.Seconds(0.6);
        Assert.True(User.Resident.Exist(12));
        Assert.IsType<MapResidentEncounterWindow>(GlobalCanvas.UIStack.Top);
        _screen.CloseTop();
        Assert.Equal(typeof(UserXp), _screen.State);
    }

    /// <summary>
    /// Here resident 12 already lives with the player, so the same stage gives the default costume
    /// and this window instead of the encounter. Costume 5 is worn beforehand so that a change to
    /// the default, 0, can be seen.
    /// </summary>
    [Theory]
    [InlineData("ok", 5)]
    [InlineData("puton", 0)]
    [InlineData("back", 5)]
    public void The_new_look_window_goes_on_however_it_is_closed(string how, int costumeAfter)
    {
        StageWorld.AddResident(12, 1);
        User.Resident.GetResident(12)!.CurrentCostume = 5;
        _screen.Presenter.Open(Record(501));
        Events.OnShowAnimationFinished!();
        var window = Assert.IsType<MapResidentNewCostumeWindow>(GlobalCanvas.UIStack.Top);
        Assert.True(User.Resident.GetResident(12)!.HasDefaultCostume);
        // The first button pressed decides. In the first two cases the other button is pressed
        // right after it and must change nothing: ok then puton keeps 5, puton then ok keeps 0.
        switch (how)
        {
            case "ok":
                window._okButton!.OnClick.Invoke();
                window._putonButton!.OnClick.Invoke();
                break;
            case "puton":
                window._putonButton!.OnClick.Invoke();
                window._okButton!.OnClick.Invoke();
                break;
            default:
                window.OnBack();
                break;
        }

        _screen.Step(20);
        Assert.Equal(typeof(UserXp), _screen.State);
        Assert.Equal(costumeAfter, User.Resident.GetResident(12)!.CurrentCostume);
    }

    /// <summary>
    /// Stage 401 pays no coins and a game time of 0 leaves out the ranking card, so the treasure of
    /// 5 gems is the only thing that can reach the dropped-item list and tests can compare that
    /// list as a whole.
    /// </summary>
    private static PuzzleResultData TreasureRun()
    {
        var record = Record(401, gameTime: 0);
        record.DroppedTreasures.Add(new PuzzleResultData.Item { Type = 2, ItemId = 0, Count = 5 });
        return record;
    }

    /// <summary>Opens the screen and finishes every card up to the treasure step.</summary>
    private void PlayToTreasure(PuzzleResultData record)
    {
        _screen.Presenter.Open(record);
        Events.OnShowAnimationFinished!();
        Events.OnXpAnimationFinished!();
        Events.OnCoinAnimationFinished!();
        // Nothing but a treasure was dropped, yet the drop step still waits for its animation;
        // with no treasure either it would have ended by itself and this callback would be empty.
        Events.OnDroppedItemAnimationFinished!();
    }

    /// <summary>
    /// Presentable is the gate for the flight: the view gets it through PlayPresentWithCallback,
    /// and it must stay false while either message is open. The first message comes up within about
    /// a second of the state starting, and closing it brings up the second.
    /// </summary>
    [Fact]
    public void The_tutorial_present_step_holds_the_flight_until_both_messages_are_closed()
    {
        StageWorld.AddResident(11, 1);
        var record = Record(401, gameTime: 0);
        record.DroppedItems.Add(new PuzzleResultData.Item { Type = 7, ItemId = PresentFor11, Count = 1 });
        _screen.Presenter.Factory = new TutorialFactory();
        _screen.Presenter.Open(record);
        Events.OnShowAnimationFinished!();
        Events.OnXpAnimationFinished!();
        Events.OnCoinAnimationFinished!();
        Events.OnDroppedItemAnimationFinished!();
        Events.OnOkPushed!();
        var state = Assert.IsType<TutorialResultPresentState>(_screen.Presenter.State);
        Assert.Contains("PlayPresentWithCallback", _screen.View.Calls);
        Events.OnSkip!(); // taps do nothing here
        Assert.Same(state, _screen.Presenter.State);
        _screen.Seconds(1.1);
        Assert.IsType<TutorialPopup>(GlobalCanvas.UIStack.Top);
        Assert.False(state.Presentable());
        _screen.CloseTop();
        Assert.IsType<TutorialPopup>(GlobalCanvas.UIStack.Top);
        Assert.False(state.Presentable());
        _screen.CloseTop();
        Assert.True(state.Presentable());
    }

    /// <summary>
    /// Swaps in the tutorial state when Present is asked for and leaves the other states to the
    /// default factory, so the run up to that step is the ordinary one.
    /// </summary>
    private sealed class TutorialFactory : IStateFactory
    {
        private readonly DefaultStateFactory _default = new();

        public StateBase Create(Type type, StateBase currentState) =>
            type == typeof(Present) ? new TutorialResultPresentState(currentState, TutorialPopup.Create) : _default.Create(type, currentState);
    }
}
