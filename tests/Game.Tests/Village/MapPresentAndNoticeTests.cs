/*
 * Tests three pieces of the map's interface by building small scenes, pressing buttons or
 * advancing time, and reading the state that results. The ResultScreen field supplies the host
 * whose frames and seconds the tests step, and it is disposed after each case. The helpers at the
 * end build a walking resident, a present effect and a board popup; the present tests combine the
 * first two. The windows go through the shared GlobalCanvas stack, so the tests also check whether
 * it is empty or blocked.
 */
using Fennick.Engine.Animation;
using Fennick.Game.Tests.Stage;
using Fennick.Game.Tests.Stage.Result;

namespace Fennick.Game.Tests.Village;

/// <summary>The free present taken on the map, the ranking notice and the advert board's popup, on the global canvas of a headless host.</summary>
public sealed class MapPresentAndNoticeTests : IDisposable
{
    private readonly ResultScreen _screen = new();

    public MapPresentAndNoticeTests()
    {
        // The notice body is compared as finished text, so both keys need known strings; the
        // reward case joins them with a line break.
        LocalizedString.Instance.AddDic(new()
        {
            ["wr_new_season_start"] = "A new season!",
            ["wr_previous_reward_exist"] = "Rewards are in the inbox.",
        });
    }

    public void Dispose() => _screen.Dispose();

    private static UserData User => UserData.Instance;

    /// <summary>
    /// A notice without a reward offers ok, one with a reward offers the coupon button in its
    /// place. Either one runs OnPoppedFromStack once, while close empties the stack without running
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, "ok", true)]
    [InlineData(false, "close", false)]
    [InlineData(true, "coupon", true)]
    [InlineData(true, "close", false)]
    public void The_ranking_notice_offers_ok_or_the_inbox_and_only_close_drops_the_openers_action(bool reward, string button, bool opened)
    {
        var window = GlobalCanvas.UIStack.Push(MapRankingNoticeWindow.Create(GlobalCanvas.UIStack.Root), true);
        var inbox = 0;
        window.OnPoppedFromStack = () => inbox++;
        window.Show(reward);
        Assert.Equal((!reward, reward), (window._okButton!.Object.ActiveSelf, window._couponButton!.Object.ActiveSelf));
        Assert.Equal(reward ? "A new season!\nRewards are in the inbox." : "A new season!", window._body!.Value);

        _screen.Step(20);
        var pressed = button switch { "ok" => window._okButton, "coupon" => window._couponButton, _ => window._closeButton! };
        pressed.OnClick.Invoke();
        _screen.Step(20);

        Assert.False(GlobalCanvas.UIStack.HasUI);
        Assert.Equal(opened ? 1 : 0, inbox);
    }

    /// <summary>
    /// 3725 seconds are 1 x 3600 + 2 x 60 + 5, shown as 01:02:05. The hours must not wrap at a day,
    /// or 86400 would read as 00:00:00.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(86400, "24:00:00")] // just collected: a whole day, not "00:00:00"
    [InlineData(59, "00:00:59")]
    public void The_board_countdown_shows_the_time_until_the_advert_reward_returns(int remain, string shown)
    {
        var (popup, time) = BoardPopup(remain);
        Assert.True(popup.ShowCountdownIfNeed());
        Assert.Equal(shown, time.Value);
    }

    [Fact]
    public void A_board_countdown_closes_by_itself_within_five_seconds_and_the_ready_icon_comes_once_due()
    {
        // A full day remains, so the reward cannot fall due during the 5.5 seconds stepped below,
        // and the countdown must close without the ready icon taking its place.
        var (popup, _) = BoardPopup(86400);
        popup.StartProducing();
        popup.ShowCountdown();
        // The two waits bracket the closing time: still shown after 4.5 seconds, gone after 5.5.
        _screen.Seconds(4.5);
        Assert.True(popup.IsCountdownShown);
        _screen.Seconds(1);
        Assert.False(popup.IsCountdownShown || popup.IsProducedIconShown);

        // Time 0 lies before the server time set by BoardPopup, so the reward is now due;
        // StartProducing runs again to bring up the icon, and a countdown is then refused.
        User.DailyAdData._boardRewardActivateTime = 0;
        popup.StartProducing();
        Assert.True(popup.IsProducedIconShown);
        Assert.False(popup.ShowCountdownIfNeed());
    }

    [Fact]
    public void A_present_effect_lends_the_resident_once_and_gives_it_back_as_it_was()
    {
        var (resident, village) = Resident();
        var effect = Effect(village);
        var renderer = resident.Renderer!;
        // Kept to compare the instance later: the effect swaps in a Flash material while it has
        // the resident and must put this same object back.
        var material = renderer.Material;
        var done = 0;

        effect.Show(resident, ResultWorld.PresentFor11, 1, 0f, 0.5f, 1f, () => done++);
        // Adding 10 makes a wrongly accepted second call visible, because done would then end at
        // 10 or 11 instead of 1.
        effect.Show(resident, ResultWorld.PresentFor11, 1, 0f, 0.5f, 1f, () => done += 10); // a second show does nothing
        Assert.Equal(11, effect.ResidentId);
        Assert.False(resident.EnableAI);
        Assert.Same(effect._residentRoot, resident.Transform.Parent);
        Assert.Equal(MaterialKind.Flash, renderer.Material!.Kind);
        Assert.Equal(MapResidentPresentEffect.LentSortOrder, renderer.SortingOrder);
        Assert.Equal("1", effect._level!.Value);

        // Checked partway through: the bar has reached the 0.5 passed to Show, but the callback
        // must wait until the effect has ended, within 4 seconds in all.
        _screen.Seconds(1.5);
        Assert.Equal(0.5f, effect._xpBar!.ProgressBar.FillAmount, 0.001f);
        Assert.Equal(0, done);
        _screen.Seconds(2.5);

        Assert.Equal(1, done);
        Assert.Equal(0, effect.ResidentId);
        // Parent, material, opacity, AI and walking are checked one by one, since a resident left
        // with any of them changed would stay wrong on the map after the effect.
        Assert.Same(village.Transform, resident.Transform.Parent);
        Assert.Same(material, renderer.Material);
        Assert.Equal(1f, renderer.Color.A);
        Assert.True(resident.EnableAI);
        Assert.True(resident.IsWalking);
    }

    /// <summary>
    /// With one present sent before, this one lifts friendship from level 1 to 2; with none sent
    /// before, the level stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_free_present_goes_to_friendship_and_a_level_gained_opens_its_window_after_the_effect(int sentBefore, bool levelUp)
    {
        StageWorld.AddResident(11, 1);
        var record = User.Resident.GetResident(11)!;
        record._sentPresentCount = sentBefore;
        var (resident, village) = Resident();
        // The template builds the effect under the parent it is handed, so Take runs here without
        // a loaded prefab.
        var presents = new MapFreePresents { Template = parent => Effect(parent.Object) };

        presents.Take(resident, record, MasterData.Instance.Resident!.ByID(11)!, null);

        Assert.Empty(User.DroppedItem.Item); // the present is friendship, not an item
        Assert.Equal(levelUp ? 2 : 1, record.FriendshipLevel);
        Assert.Equal(1, User.Log.MapResidentPresentCount!.GetCount(11));
        Assert.False(record.IsEnableToPassFreePresent(GlobalTimer.Instance.CorrectTick));
        // The two cases run differently: a plain present is listed in Playing and leaves the
        // canvas free, while a level gain is not listed there and blocks the canvas until its
        // effect ends.
        Assert.Equal(levelUp ? 0 : 1, presents.Playing.Count);
        Assert.Equal(levelUp, GlobalCanvas.IsBlocking);
        // Even with a level gained the window must not be open yet; it may come only after the
        // effect, which the 4.5 seconds below cover.
        Assert.False(GlobalCanvas.UIStack.HasUI);

        _screen.Seconds(4.5);
        Assert.Empty(presents.Playing);
        Assert.False(GlobalCanvas.IsBlocking);
        Assert.Same(village.Transform, resident.Transform.Parent);
        if (levelUp)
        {
            var window = Assert.IsType<ResidentLevelUpWindow>(GlobalCanvas.UIStack.Top);
            Assert.Equal(("1", "2"), (window._previousLevel!.Value, window._currentLevel!.Value));
        }
        else
        {
            Assert.False(GlobalCanvas.UIStack.HasUI);
        }
    }

    /// <summary>
    /// Builds resident 11 under a parent of its own, so that a test can tell whether the resident
    /// was given back to it. Walk is called last, once the animator has its controller, because the
    /// effect test expects the resident to be walking again afterwards.
    /// </summary>
    private static (MapResident Resident, SceneObject Village) Resident()
    {
        var village = new SceneObject("Residents");
        var obj = new SceneObject("MapResident11", village);
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController("resident") { DefaultState = "Walk" };
        controller.State("Walk", new AnimationClip("Walk", 0.6f, loop: true));
        controller.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.Parameter("Walk", AnimatorParameterType.Trigger);
        controller.Parameter("Idle", AnimatorParameterType.Trigger);
        // A null source state lets the trigger take effect from any state, so Walk and Idle can
        // follow each other in either order.
        controller.Transition(null, "Walk").When("Walk");
        controller.Transition(null, "Idle").When("Idle");
        animator.Controller = controller;
        var resident = obj.AddComponent<MapResident>();
        resident._residentId = 11;
        resident.Walk();
        return (resident, village);
    }

    /// <summary>
    /// Reuses a PopupCanvas and main camera already in the scene and creates them otherwise, so
    /// repeated calls do not pile up duplicates.
    /// </summary>
    private static MapResidentPresentEffect Effect(SceneObject parent)
    {
        var canvas = SceneObject.Find("PopupCanvas")?.GetComponent<Canvas>() ?? new SceneObject("PopupCanvas").AddComponent<Canvas>();
        var camera = Camera.Main ?? new SceneObject("Main Camera").AddComponent<Camera>();
        return MapResidentPresentEffect.Create(parent.Transform, canvas, camera);
    }

    /// <summary>
    /// Fixes the server time and puts the activation time exactly remain seconds after it, so the
    /// countdown text does not depend on the real clock.
    /// </summary>
    private static (MapProductionBoardPopup Popup, Text Time) BoardPopup(int remain)
    {
        GlobalTimer.Instance.ServerTime = 1_800_000_000;
        User.DailyAdData._boardRewardActivateTime = 1_800_000_000 + remain;
        var holder = new SceneObject("Board");
        var popup = holder.AddComponent<MapProductionBoardPopup>();
        var time = new SceneObject("Time", holder).AddComponent<Text>();
        popup._remainTime = time;
        popup._producingRoot = new SceneObject("Counting", holder);
        popup._producedRoot = new SceneObject("Ready", holder);
        // Both roots start hidden, so one found showing later must have been turned on by the
        // popup.
        popup._producingRoot.SetActive(false);
        popup._producedRoot.SetActive(false);
        return (popup, time);
    }
}
