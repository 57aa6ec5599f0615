/*
 * Checks that the client's item counts and the server's ledger agree through grants, spends, lost
 * answers and refusals. Items go through UserData, whose USP part keeps queued entries in
 * ToServerLog and counts calls that got no usable answer in UnansweredCount. The tests set a fault
 * on the server, start a call, step until its callback fires and compare the client's count with
 * ServerCount. Later calls settle what earlier ones left behind, so the order of calls within a
 * test matters. The clock check and the regained hearts also use the server's time or totals.
 */
namespace Fennick.EndToEnd.Tests.Player;

[Collection(InProcessCollection.Name)]
public sealed class LedgerTests : IClassFixture<PlayerServer>, IDisposable
{
    private readonly PlayerServer _server;
    private readonly PlayerClient _client;
    private readonly UserData _user;

    public LedgerTests(PlayerServer server)
    {
        _server = server;
        _client = new PlayerClient(server);
        _client.LogIn();
        _user = UserData.Instance;
    }

    public void Dispose()
    {
        // The clock belongs to the shared server, so a time held by the clock test must be let go
        // before the next test.
        _server.Clock.Held = null;
        _client.Dispose();
    }

    /// <summary>
    /// Reads the server's own total directly, without a client request, so it neither disturbs the
    /// queue nor depends on the client's count.
    /// </summary>
    private int ServerCount(ItemType kind, int id) => _server.Server.Admin.ItemCount(_client.UserId, (int)kind, id);

    [Theory]
    [InlineData(ItemType.Coin, 0)]
    [InlineData(ItemType.Heart, 0)]
    [InlineData(ItemType.Booster, 2)]
    [InlineData(ItemType.Coupon, 5)]
    public void Server_counted_kinds_take_the_servers_totals_after_each_answer(ItemType kind, int id)
    {
        var start = _user.GetItemCount(kind, id);
        var granted = false;
        _user.AddItem((int)OperationType.OperationTypeGetDebug, (int)kind, id, 5, () => granted = true, null);
        // Nothing is added in advance: the client's count changes only with the server's answer.
        Assert.Equal(start, _user.GetItemCount(kind, id));
        _client.StepUntil(() => granted);
        Assert.Equal(start + 5, _user.GetItemCount(kind, id));

        var spent = false;
        _user.ConsumeItem((int)OperationType.OperationTypeConsumeDebug, (int)kind, id, 2, () => spent = true, null);
        _client.StepUntil(() => spent);

        // 5 granted and 2 spent leave the start plus 3 on both sides.
        Assert.Equal(start + 3, _user.GetItemCount(kind, id));
        Assert.Equal(ServerCount(kind, id), _user.GetItemCount(kind, id));
    }

    [Fact]
    public void A_spend_larger_than_the_balance_is_refused_and_changes_nothing()
    {
        var coins = _user.GetItemCount(ItemType.Coin, 0);
        var failed = false;
        _user.ConsumeItem((int)OperationType.OperationTypeConsumeBuild, (int)ItemType.Coin, 0, coins + 1000, null, () => failed = true);
        _client.StepUntil(() => failed);

        Assert.Equal(coins, _user.GetItemCount(ItemType.Coin, 0));
        Assert.NotEmpty(_client.Screens.Messages);
        // A refusal is an answer, so the spend is not kept for sending again.
        Assert.Equal(0, _user.USP!.UnansweredCount);
    }

    /// <summary>
    /// Grants 0.05 s apart share a batch; at 0.15 s the first has already left, so the second needs
    /// a batch of its own.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1)]
    [InlineData(0.15, 2)]
    public void Grants_within_a_tenth_of_a_second_go_in_one_batch_and_each_calls_back_after_its_answer(double apart, int expectedBatches)
    {
        var faults = _server.Server.Faults;
        faults.Set(new Fault(FaultKind.Hold) { Path = "items/gain", Times = 1 });
        var start = _user.GetItemCount(ItemType.Coin, 0);
        var seenAtCallback = new List<int>();
        // A request stays in the queue for many frames; the set counts it once, so its size is the
        // number of batches.
        var batches = new HashSet<ApiRequest>();
        // The last three arguments are kind, id and count: 1, 0, 10 is ten coins, and 4, 1, 2
        // below is two boosters of id 1.
        _user.AddItems([new ObscuredDroppedItem(1002, 1, 0, 10)], () => seenAtCallback.Add(_user.GetItemCount(ItemType.Coin, 0)), null);
        _client.StepFor(apart);
        _user.AddItems([new ObscuredDroppedItem(1014, 1, 0, 5), new ObscuredDroppedItem(1002, 4, 1, 2)], () => seenAtCallback.Add(_user.GetItemCount(ItemType.Coin, 0)), null);
        _client.StepUntil(() =>
        {
            // Sampled inside the wait condition because a batch may enter and leave the queue
            // between two separate checks.
            batches.UnionWith(ApiRequest.RequestQueue.Where(r => r.ApiType == ApiType.GainItemS));
            return faults.Held == 1;
        });
        _client.StepFor(1);
        Assert.Empty(seenAtCallback);

        faults.Release();
        _client.StepUntil(() =>
        {
            batches.UnionWith(ApiRequest.RequestQueue.Where(r => r.ApiType == ApiType.GainItemS));
            return seenAtCallback.Count == 2;
        });

        Assert.Equal(expectedBatches, batches.Count);
        // With one batch both callbacks run after its totals are in and see start + 15; with two,
        // the first sees start + 10 and the second start + 15.
        Assert.Equal(expectedBatches == 1 ? [start + 15, start + 15] : [start + 10, start + 15], seenAtCallback);
        Assert.Equal(2, _user.GetItemCount(ItemType.Booster, 1));
        Assert.Equal(start + 15, ServerCount(ItemType.Coin, 0));
    }

    [Theory]
    [InlineData("item/gain", 1)]
    [InlineData("items/gain", 1)]
    [InlineData("item/gain", 2)]
    public void A_grant_whose_answer_is_dropped_is_resent_and_counted_once(string path, int drops)
    {
        // The server does the work and only the answer is lost, so a resend reaches a server that
        // has already counted the grant. With two drops, the third answer is the first to arrive.
        _server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = path, Times = drops });
        var start = _user.GetItemCount(ItemType.Coin, 0);
        var granted = false;
        if (path == "items/gain")
        {
            _user.AddItems([new ObscuredDroppedItem(1002, 1, 0, 25)], () => granted = true, null);
        }
        else
        {
            _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 25, () => granted = true, null);
        }

        _client.StepUntil(() => granted);

        Assert.Equal(start + 25, _user.GetItemCount(ItemType.Coin, 0));
        Assert.Equal(start + 25, ServerCount(ItemType.Coin, 0));
        Assert.Empty(_client.Screens.Messages);
    }

    [Fact]
    public void A_grant_left_unanswered_after_its_resends_is_kept_and_settled_by_the_next_ledger_call()
    {
        // With no limit on its uses, the fault swallows the answers to the resends too, until it
        // is cleared below.
        _server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "item/gain" });
        var start = _user.GetItemCount(ItemType.Coin, 0);
        var failed = false;
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 40, null, () => failed = true);
        // The explicit limit leaves room for the resends to run out.
        _client.StepUntil(() => failed, 40);
        Assert.Equal(1, _user.USP!.UnansweredCount);
        Assert.Equal(start + 40, ServerCount(ItemType.Coin, 0));

        _server.Server.Faults.Clear();
        var granted = false;
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 5, () => granted = true, null);
        _client.StepUntil(() => granted);

        Assert.Equal(0, _user.USP.UnansweredCount);
        // 40 from the kept grant plus 5 from the new one. Counting the kept grant again would give
        // start + 85.
        Assert.Equal(start + 45, ServerCount(ItemType.Coin, 0));
        Assert.Equal(start + 45, _user.GetItemCount(ItemType.Coin, 0));
    }

    /// <summary>
    /// Both edges of the allowed gap are covered: 50 s behind and 50 s ahead pass, 51 s behind
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(-50, true)]
    [InlineData(51, false)]
    public void The_clock_check_allows_exactly_50_s_and_takes_the_servers_time(int clockBehind, bool correct)
    {
        var serverTime = _server.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Holding the clock on a whole second keeps the gap exact; a second passing during the
        // request would turn 50 into 51.
        _server.Clock.Held = DateTimeOffset.FromUnixTimeSeconds(serverTime);
        GlobalTimer.ResetForTests();
        // Converts Unix seconds to .NET ticks; with clockBehind 50 the client's clock stands 50 s
        // before the server's, with -50 it runs ahead.
        GlobalTimer.Instance.ServerTick = DateTime.UnixEpoch.Ticks + ((serverTime - clockBehind) * TimeSpan.TicksPerSecond);
        GlobalTimer.Instance.UpdateTick();
        bool? result = null;

        _user.IsServerTimeCorrect(() => result = true, () => result = false);
        _client.StepUntil(() => result is not null);

        Assert.Equal(correct, result);
        // The client takes over the server's time even when the check fails; only the callback and
        // the popup differ.
        Assert.Equal(serverTime, GlobalTimer.Instance.ServerTime);
        Assert.Equal(serverTime, GlobalTimer.Instance.CorrectTime);
        Assert.Equal(correct ? [] : ["系统时间错误"], _client.Screens.Messages.Select(m => m.Body));
    }

    [Theory]
    [InlineData("server/time")]
    [InlineData("item/use")]
    public void A_failed_server_time_or_tutorial_spend_ends_the_flow_and_returns_to_the_title_on_OK(string path)
    {
        _server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = path, Status = 400, Code = 2003 });
        var calls = new List<string>();
        if (path == "server/time")
        {
            _client.Run(_user.GerServerTime(_ => calls.Add("ok"), () => calls.Add("failed")));
        }
        else
        {
            _user.ConsumeItemTutorial((int)OperationType.OperationTypeConsumeExplore, (int)ItemType.Heart, 0, 1, () => calls.Add("ok"), () => calls.Add("failed"));
            _client.StepUntil(() => calls.Count > 0);
        }

        Assert.Equal(["failed"], calls);
        var popup = Assert.Single(_client.Screens.Messages);
        // The failure callback has already run, but the scene change waits for the popup's OK.
        Assert.Empty(_client.Screens.Transitions);
        popup.OnOk!();
        Assert.Equal([SceneName.Title], _client.Screens.Transitions);
    }

    [Fact]
    public void Hearts_regained_over_time_are_granted_by_the_server_once()
    {
        var hearts = _user.Heart!;
        var before = ServerCount(ItemType.Heart, 0);
        hearts._baseStamina = 0;
        // Puts the next recovery one full interval plus 5 s in the past, so two hearts are due.
        // With an interval of 300 s, they fell due 305 s and 5 s ago, and a third is still 295 s
        // away.
        hearts._nextRecoveredTick = UserStaminaData.CurrentTick - (((long)hearts._recoverSec + 5) * TimeSpan.TicksPerSecond);

        // Reading the count has an effect: the first read reports the regained hearts, and the
        // next gives 0 until the server has granted them. An extra read before this line would
        // change the result.
        Assert.Equal(Math.Min(2, hearts.Max), _user.GetItemCount(ItemType.Heart, 0));
        Assert.Equal(0, _user.GetItemCount(ItemType.Heart, 0));
        _client.StepUntil(() => ServerCount(ItemType.Heart, 0) != before && _user.GetItemCount(ItemType.Heart, 0) != 0);

        Assert.Equal(before + Math.Min(2, hearts.Max), ServerCount(ItemType.Heart, 0));
        // The client's count is capped at kLimit while the server's total is not, hence the
        // minimum.
        Assert.Equal(Math.Min(ServerCount(ItemType.Heart, 0), UserStaminaData.kLimit), _user.GetItemCount(ItemType.Heart, 0));
    }

    [Theory]
    [InlineData("items/gain", 500, 9000)]
    [InlineData("item/gain", 500, 9000)]
    [InlineData("items/gain", 400, 1005)]
    [InlineData("item/gain", 400, 1005)]
    public void A_failed_grant_keeps_its_entries_and_they_go_before_or_with_the_next_batch(string path, int status, int code)
    {
        _server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = path, Status = status, Code = code, Times = 1 });
        var start = _user.GetItemCount(ItemType.Coin, 0);
        var failed = false;
        if (path == "items/gain")
        {
            _user.AddItems([new ObscuredDroppedItem(1002, 1, 0, 7)], null, () => failed = true);
        }
        else
        {
            _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 7, null, () => failed = true);
        }

        _client.StepUntil(() => failed);
        Assert.Equal(start, ServerCount(ItemType.Coin, 0));

        // a server fault says nothing about the work: the call stays in the outbox; a refusal goes back to the queue
        var refused = status < 500;
        Assert.Equal(refused ? 1 : 0, _user.USP!.ToServerLog.Count);
        // The same 7 coins end up in exactly one of the two places: back in the queue after a 400,
        // kept as unanswered after a 500.
        Assert.Equal(refused ? 0 : 1, _user.USP.UnansweredCount);

        var granted = false;
        _user.AddItems([new ObscuredDroppedItem(1002, 1, 0, 3)], () => granted = true, null);
        _client.StepUntil(() => granted);

        // The kept 7 and the new 3 arrive once each, whichever place the 7 waited in.
        Assert.Equal(start + 10, ServerCount(ItemType.Coin, 0));
        Assert.Equal(start + 10, _user.GetItemCount(ItemType.Coin, 0));
        Assert.Empty(_user.USP.ToServerLog);
        Assert.Equal(0, _user.USP.UnansweredCount);
    }

    [Fact]
    public void Kept_requests_are_settled_once_when_several_ledger_calls_start_together()
    {
        _server.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "item/gain" });
        var start = _user.GetItemCount(ItemType.Coin, 0);
        var failures = 0;
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 10, null, () => failures++);
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Booster, 1, 2, null, () => failures++);
        // Both grants reached the server but lost their answers, so two calls stay unanswered
        // before the next ledger calls start.
        _client.StepUntil(() => failures == 2, 60);
        Assert.Equal(2, _user.USP!.UnansweredCount);

        _server.Server.Faults.Clear();
        var done = 0;
        // Started in the same frame, these two calls both find the kept requests; if each settled
        // them for itself, they could be sent twice.
        _user.AddItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 1, () => done++, null);
        _user.ConsumeItem((int)OperationType.OperationTypeConsumeExplore, (int)ItemType.Booster, 1, 1, () => done++, null);
        // The callbacks alone are not enough: the queue and the kept calls must be empty too, so
        // that no late answer can still change the totals.
        _client.StepUntil(() => done == 2 && _user.USP.UnansweredCount == 0 && ApiRequest.RequestQueue.Count == 0);

        Assert.Equal(start + 11, ServerCount(ItemType.Coin, 0));
        Assert.Equal(start + 11, _user.GetItemCount(ItemType.Coin, 0));
        // The 2 boosters from the kept grant, less the 1 spent here.
        Assert.Equal(1, ServerCount(ItemType.Booster, 1));
        Assert.Equal(1, _user.GetItemCount(ItemType.Booster, 1));
    }
}
