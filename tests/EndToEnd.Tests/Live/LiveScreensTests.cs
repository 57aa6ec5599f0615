/*
 * Plays the event screen and the activity board in this process against a real local server,
 * asserting on the screens' own models and views. The constructor logs a player in, replaces the
 * process-wide player facts and creates the global canvas that the screens are stacked on. A test
 * then opens a screen, steps frames until its requests have settled, presses buttons by invoking
 * their click events and reads the outcome. Popups are collected by the client's fake screens,
 * where a test presses OK itself. Because the openers, facts, update flags, canvas and server
 * faults outlive a test, Dispose puts them back.
 */
using System.Collections;
using Fennick.EndToEnd.Tests.Player;
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Live;

/// <summary>The event screen and the activity board against the local server, opened as the village's buttons open them.</summary>
[Collection(InProcessCollection.Name)]
public sealed class LiveScreensTests : IClassFixture<PlayerServer>, IDisposable
{
    private readonly PlayerServer _server;
    private readonly PlayerClient _client;
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the facts below hold what
    /// was in place before the constructor replaced it.
    /// </summary>
    private readonly IScreenOpeners _openers = GameContext.Current.ScreenOpeners;
    private readonly IPlayerFacts _facts = GameContext.Current.Facts;

    public LiveScreensTests(PlayerServer server)
    {
        _server = server;
        _client = new PlayerClient(server);
        _client.LogIn();

        // the client holds the server's archives, so no answer asks for an update
        var stamp = Path.Combine(server.Server.ContentFolder, "android", "updated_at.txt");
        // Without a stamp file the version falls back to 1; with one, its trimmed text must parse
        // as an integer or the set-up throws.
        var assets = File.Exists(stamp) ? int.Parse(File.ReadAllText(stamp).Trim(), System.Globalization.CultureInfo.InvariantCulture) : 1;
        GameContext.Current.Facts = new ListVersions(assets);
        // The failed-request test reads ServerTimeUpdated to tell how far the opening got, so a
        // time set by an earlier test must not linger.
        DateUtil.ResetForTests();
        GlobalCanvas.Create();
    }

    public void Dispose()
    {
        GameContext.Current.ScreenOpeners = _openers;
        GameContext.Current.Facts = _facts;
        ServerUpdateFlags.ShouldUpdateApplication = false;
        ServerUpdateFlags.ShouldUpdateDatatable = false;
        ServerUpdateFlags.ShouldUpdateAsset = false;
        GlobalCanvas.ResetForTests();
        DateUtil.ResetForTests();
        // The server is shared by the tests of this class, so a fault left over from a test that
        // stopped early would hit the next one.
        _server.Server.Faults.Clear();
        _client.Dispose();
    }

    [Fact]
    public void The_event_screen_opens_on_the_running_event_gives_the_free_token_once_and_its_tabs_show_the_ranking_and_the_daily_spot()
    {
        // The score has to be on the server before the screen opens, or the player would have no
        // place in the ranking checked below.
        _client.Run(Send(ApiType.UpdateRanking, new Dictionary<string, object?> { ["score"] = 120 }));
        var user = UserData.Instance;
        // Once the log-in's own backup is done, the IsBackup seen after opening can only come from
        // the daily token being saved.
        _client.StepUntil(() => !user.IsBackup);
        var screen = OpenEvent();
        var view = screen._view!;
        var model = screen._presenter!._model!;

        Assert.True(DateUtil.ServerTimeUpdated);
        var running = LimitedEventUtil.GetCurrentEvent()!;
        Assert.Equal(LimitedEventTabType.Special, model.ActiveTab);
        Assert.True(view._specialEventTab!.Object.ActiveSelf);
        Assert.True(view._specialEventTab.IsSelected);
        Assert.False(view._dailyEventTab!.IsSelected);
        Assert.NotEqual("", view._specialEventTab._timeLabel!.RemainingTime.Value);
        Assert.Equal(running.spot_id, Assert.IsType<SpotDetail>(view._detailView)._view!._spotId);

        // The expected spot is worked out from the table independently of the screen: week_id is
        // compared with DayOfWeek, which counts Sunday as 0 and Saturday as 6.
        var weekday = (int)DateUtil.DateFromUnixTime(DateUtil.UnixTimeFromDate(DateUtil.ServerTime())).DayOfWeek;
        var daily = MasterData.Instance.DailyEvent!.Array.First(r => r.week_id == weekday).spot_id;
        Assert.Equal(daily, model.DailyEventSpotId);
        Assert.True(user.DailyEventToken.IsActive(daily));
        Assert.True(user.IsBackup);

        view._weeklyRankingTab!.TabButton!.OnClick.Invoke();
        var ranking = Assert.IsType<WeeklyRanking>(view._detailView);
        // The ranking view exists as soon as the click returns; the frame comes before the reads
        // of its model and cells.
        _client.Step();
        Assert.True(view._weeklyRankingTab.IsSelected);
        // Only this player has sent a score, so the 120 gives rank 1 and a list of a single cell,
        // which carries both the "you" icon and the first-place crown.
        Assert.Equal(1, ranking._model!.CurrentSeasonData.PlayerRank);
        var cell = Assert.Single(ranking._view!._weeklyRankingLayer!.Cells);
        Assert.True(cell._youIcon!.ActiveSelf);
        Assert.True(cell._crown1st!.ActiveSelf);

        view._dailyEventTab.TabButton!.OnClick.Invoke();
        Assert.Equal(daily, Assert.IsType<SpotDetail>(view._detailView)._view!._spotId);
        // Either way of taking the ranking away is accepted, destroying it or hiding it; what
        // matters is that it no longer shows beneath the daily spot.
        Assert.True(ranking.IsDestroyed || !ranking.Object.ActiveSelf);

        // back from the child closes the whole screen
        ((SpotDetail)view._detailView!)._event!.OnBack!();
        _client.StepUntil(() => screen.IsDestroyed);
        Assert.False(GlobalCanvas.UIStack.HasUI);

        // The first visit's backup must finish before the second visit, otherwise its pending flag
        // would look like a second save.
        _client.StepUntil(() => !user.IsBackup);
        var again = OpenEvent();
        Assert.True(user.DailyEventToken.IsActive(daily));
        Assert.False(user.IsBackup, "a second visit the same day gives no token and saves nothing");
        again.OnBack();
    }

    [Theory]
    [InlineData("event/daily")]
    [InlineData("ranking")]
    public void A_failed_request_shows_the_error_popup_whose_ok_closes_the_screen(string path)
    {
        // The fault hits one of the two requests made while opening, and only once. When the
        // ranking request is the one that fails, the daily event answer has already set the server
        // time, so ServerTimeUpdated is expected to be true; when event/daily fails it stays
        // false.
        _server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = path, Status = 500, Code = 1, Times = 1 });
        var screen = LimitedEvent.OpenOnGlobalStack();
        _client.StepUntil(() => _client.Screens.Messages.Count > 0);
        Assert.Null(screen._view!._detailView);
        Assert.Equal(path == "ranking", DateUtil.ServerTimeUpdated);

        _client.Screens.Messages[0].OnOk!();
        _client.StepUntil(() => screen.IsDestroyed);
        // Still a single message: closing through OK must not raise another popup.
        Assert.Single(_client.Screens.Messages);
        Assert.Equal(path == "ranking", DateUtil.ServerTimeUpdated);
    }

    [Fact]
    public void The_activity_board_lists_every_running_activity_shows_a_single_page_at_once_and_asks_for_a_list_pages_information()
    {
        // a single page opens without asking: the failure waits for the list page
        _server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "activity/info", Status = 500, Code = 1, Times = 1 });
        var board = LimitedActivity.OpenOnGlobalStack();
        var presenter = board._presenter!;
        // The model appears before the connecting indicator has gone, so both are awaited before
        // the views are read.
        _client.StepUntil(() => presenter._model is not null && !GlobalCanvas.IsConnecting);
        var model = presenter._model!;
        var detail = presenter._activityView!;

        Assert.Equal(["first_recharge_bonus", "comeback_bonus"], model.ActivityTableList.Select(static t => t.activity_id));
        Assert.Equal(2, GlobalCanvas.ActivCount.Value);
        Assert.Equal(2, presenter._scroller!.NumberOfCells);
        Assert.Equal("first_recharge_bonus", detail._ActivityOnceView!.ActivitInfo!.activity_id);
        Assert.True(detail._ActivityOnceView.Object.ActiveSelf);
        Assert.Equal(2, detail._ActivityOnceView.RewardList.Count(static r => r.Object.ActiveSelf));
        // No message yet shows that the armed activity/info fault is still unused, which means the
        // single page was opened without that request.
        Assert.Empty(_client.Screens.Messages);

        // the list page asks first: a failed answer leaves the page shown before
        presenter.OnActiveDaily("comeback_bonus");
        _client.StepUntil(() => _client.Screens.Messages.Count > 0 && !GlobalCanvas.IsConnecting);
        _client.Screens.Messages[0].OnOk?.Invoke();
        Assert.True(detail._ActivityOnceView.Object.ActiveSelf);
        Assert.False(detail._ActivityListView!.Object.ActiveSelf);
        Assert.False(board.IsDestroyed);

        // The fault was set for one use and is spent, so the same press now gets its answer and
        // swaps the single page for the list page.
        presenter.OnActiveDaily("comeback_bonus");
        _client.StepUntil(() => detail._ActivityListView.Object.ActiveSelf);
        Assert.False(detail._ActivityOnceView.Object.ActiveSelf);
        Assert.Equal("comeback_bonus", Assert.Single(detail._ActivityListView.ActivitInfoList).activity_id);

        var opened = 0;
        // Starts as true so that the later check passes only if the opener ran and found the stack
        // empty at that very moment.
        var boardStillOpen = true;
        GameContext.Current.ScreenOpeners = new GemShopWatch(() =>
        {
            boardStillOpen = GlobalCanvas.UIStack.HasUI;
            opened++;
        });
        presenter.OnActiveDaily("first_recharge_bonus");
        _client.Step();
        detail._ActivityOnceView._gotoBtn!.OnClick.Invoke();
        // The click alone opens nothing; the shop follows some frames later, after the board has
        // left the stack.
        Assert.Equal(0, opened);
        _client.StepUntil(() => opened == 1);
        Assert.False(boardStillOpen, "the board has left the stack before the gem shop opens");
        _client.StepUntil(() => board.IsDestroyed);
        // The message list is never cleared in this test, so one entry means only the earlier
        // failed answer raised a popup.
        Assert.Single(_client.Screens.Messages);
    }

    [Fact]
    public void On_a_weekday_without_a_daily_event_the_daily_tab_says_there_is_none_and_gives_no_token()
    {
        // Today's rows are taken out of the daily table before the screen opens, since the screen
        // picks its daily spot from that table.
        var today = (int)GlobalTimer.Instance.ServerNow.DayOfWeek;
        var rows = MasterData.Instance.DailyEvent!.Array
            .Where(r => r.week_id != today)
            .Select(static r => new { r.id, r.spot_id, r.week_id, r.required_gem });
        // Serialised twice on purpose: the remote format maps a table name to a string that itself
        // holds the rows as JSON, as in {"daily_event":"[{...}]"}.
        var values = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["daily_event"] = System.Text.Json.JsonSerializer.Serialize(rows) });
        Assert.True(MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(values), MasterData.Instance.UpdatedAt));

        var screen = OpenEvent();
        var view = screen._view!;
        // Spot id 0 stands for no daily event, and the tab's time label is then empty.
        Assert.Equal(0, screen._presenter!._model!.DailyEventSpotId);
        Assert.Equal("", view._dailyEventTab!._timeLabel!.RemainingTime.Value);
        Assert.DoesNotContain(MasterData.Instance.Spot!.Array, s => UserData.Instance.DailyEventToken.IsActive(s.id));

        view._dailyEventTab.TabButton!.OnClick.Invoke();
        Assert.True(view._dailyEventTab.IsSelected);
        var empty = view._detailView!;
        // The placeholder is told apart by its type and object name, and its Close button is found
        // by name among its children.
        Assert.IsNotType<SpotDetail>(empty);
        Assert.Equal("NoEvent", empty.Object.Name);

        empty.Object.GetComponentsInChildren<Fennick.Engine.UI.Button>().First(static b => b.Object.Name == "Close").OnClick.Invoke();
        _client.StepUntil(() => screen.IsDestroyed);
    }

    /// <summary>
    /// Returns once a detail view exists and no request is running, so callers may read the model
    /// and view at once. Not usable with a failing request, which leaves the detail view null and
    /// would keep this waiting.
    /// </summary>
    private LimitedEvent OpenEvent()
    {
        var screen = LimitedEvent.OpenOnGlobalStack();
        _client.StepUntil(() => screen._view!._detailView is not null && !GlobalCanvas.IsConnecting);
        return screen;
    }

    /// <summary>
    /// The status is checked inside the routine, before the using disposes the request, so callers
    /// need no handle to it.
    /// </summary>
    private static IEnumerator Send(ApiType type, Dictionary<string, object?> body)
    {
        using var request = ApiRequest.Create(type, body);
        yield return request.Send();
        Assert.Equal(200, request.StatusCode);
    }

    // the game's screens, with the gem shop only counted
    private sealed class GemShopWatch(Action opened) : GameScreenOpeners
    {
        public override void OpenGemShop() => opened();
    }
}
