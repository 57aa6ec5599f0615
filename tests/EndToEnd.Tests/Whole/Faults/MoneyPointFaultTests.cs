using System.Collections;
using Corvane;
using Fennick.EndToEnd.Tests.Player;
using Fennick.EndToEnd.Tests.Purchase;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;
using QN.sdk;

namespace Fennick.EndToEnd.Tests.Whole.Faults;

/// <summary>
/// The calls the stage entry, the result, the lottery, a build and a gem purchase make where money or progress
/// moves, under the local server's maintenance, a lost answer, and a restart of the server right after it applied
/// the call and before its answer left (the answer lost, every session forgotten, the player signed in again): the
/// server has counted the move exactly once, and the device shows what the server counts.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class MoneyPointFaultTests : IAsyncLifetime
{
    private const int Coins = 1000;
    private const int Gems = 200;
    private readonly PlayerServer _server = new();
    private const string Product = "fennick.gems.300";
    private PlayerClient _client = null!;
    private bool _storeReady;

    public enum Point
    {
        StageEntry,
        ResultCredit,
        LotterySpend,
        Build,
        GemPurchase,
    }

    public enum Trouble
    {
        Maintenance,
        DroppedAnswer,
        Restart,
    }

    private static UserData User => UserData.Instance;

    public async Task InitializeAsync()
    {
        await _server.InitializeAsync();
        _client = new PlayerClient(_server);
        _client.LogIn();
        VirtualCurrencyTransactionData.ResetForTests();
        Assert.True(_server.Server.Admin.GrantItem(_client.UserId, (int)ItemType.Coin, 0, Coins));
        Assert.True(_server.Server.Admin.GrantItem(_client.UserId, (int)ItemType.Heart, 0, 5));
        _server.Server.Admin.GrantGems(_client.UserId, Gems, 0);
        SignInAgain();
    }

    /// <summary>What the title does on a new sign-in: the login, the counts and the balances from the server.</summary>
    private void SignInAgain()
    {
        _client.LogIn();
        using var balances = ApiRequest.Create(ApiType.ListVirtualCurrency, null);
        _client.Run(Send(balances));
        var wallet = (Dictionary<string, object?>)balances.DeserializeResponseToDictionary()!["virtual_currency"]!;
        User.ResourceData.SetFreeGem((int)(long)wallet["free_amount"]!);
        User.ResourceData.SetPaidGem((int)(long)wallet["paid_amount"]!);
    }

    private static IEnumerator Send(ApiRequest request)
    {
        yield return request.Send();
    }

    public async Task DisposeAsync()
    {
        if (_storeReady)
        {
            GlobalCanvas.ResetForTests();
            DesktopPlatform.Reset();
            SDKPurchase.Reset();
        }

        _client.Dispose();
        VirtualCurrencyTransactionData.ResetForTests();
        await _server.DisposeAsync();
    }

    public static TheoryData<Point, Trouble> Cells()
    {
        var cells = new TheoryData<Point, Trouble>();
        foreach (var point in Enum.GetValues<Point>())
        {
            foreach (var trouble in Enum.GetValues<Trouble>())
            {
                cells.Add(point, trouble);
            }
        }

        return cells;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public async Task A_move_under_maintenance_a_lost_answer_or_a_server_restart_is_counted_exactly_once(Point point, Trouble trouble)
    {
        var (path, kind, id, change) = Move(point);
        var before = Counted(kind, id);
        var faults = _server.Server.Faults;
        if (trouble == Trouble.Maintenance)
        {
            faults.Set(new Fault(FaultKind.Maintenance) { Path = path, Times = 1, MaintenanceEndsAt = 2_000_000_000 });
        }
        else
        {
            if (trouble == Trouble.Restart)
            {
                faults.Set(new Fault(FaultKind.Hold) { Path = path, Times = 1 });
            }

            faults.Set(new Fault(FaultKind.DropAnswer) { Path = path, Times = 1 });
        }

        var outcome = Start(point);
        if (trouble == Trouble.Restart)
        {
            // the call waits at the server; let it be applied, its answer dropped, and the server go down
            _client.StepUntil(() => faults.Held == 1);
            faults.Release();
            _client.Driver.WaitUntil(() => Counted(kind, id).Server == before.Server + change, "the held call applied");
            await _server.StopAsync();
            await _server.StartAsync();
        }

        _client.StepUntil(() => outcome.Ended, 120);
        if (trouble == Trouble.DroppedAnswer)
        {
            // the call was applied and its answer lost: the game asks again and the server counts it once
            Settle(point);
        }
        else if (trouble == Trouble.Restart)
        {
            // the restarted server knows no session: the player signs in again and the left-over call is settled
            SignInAgain();
            Settle(point);
        }
        else
        {
            // maintenance refused the call before anything moved; over, the same move goes through once
            Assert.Equal(before.Server, Counted(kind, id).Server);
            Assert.NotEmpty(_client.Screens.Messages);
            Settle(point);
            if (point != Point.ResultCredit && Counted(kind, id).Server == before.Server)
            {
                outcome = Start(point);
                _client.StepUntil(() => outcome.Ended, 120);
                Settle(point);
            }
        }

        var after = Counted(kind, id);
        Assert.True(after.Server == before.Server + change, $"{point} under {trouble}: the server counts {after.Server}, {before.Server} before, a change of {change} expected");
        Assert.Equal(after.Server, after.Device);
        Assert.Equal(0, User.USP!.UnansweredCount);
        Assert.False(VirtualCurrencyTransactionData.Instance.HasTransaction);
    }

    /// <summary>The endpoint of the point's call, what it moves and by how much.</summary>
    private static (string Path, ItemType Kind, int Id, int Change) Move(Point point) => point switch
    {
        Point.StageEntry => ("item/use", ItemType.Heart, 0, -1),
        Point.ResultCredit => ("items/gain", ItemType.Coin, 0, 25),
        Point.LotterySpend => ("virtual_currency/decrement", ItemType.Gem, 0, -60),
        Point.Build => ("item/use", ItemType.Coin, 0, -300),
        Point.GemPurchase => ("transaction/purchase_end", ItemType.Gem, 0, 330),
        _ => throw new ArgumentOutOfRangeException(nameof(point)),
    };

    private (long Server, long Device) Counted(ItemType kind, int id)
    {
        if (kind == ItemType.Gem)
        {
            var (free, paid) = _server.Server.Admin.Gems(_client.UserId);
            return (free + paid, User.ResourceData.Gem.CurrentValue);
        }

        return (_server.Server.Admin.ItemCount(_client.UserId, (int)kind, id), User.GetItemCount(kind, id));
    }

    /// <summary>Starts the point's call as its screen does.</summary>
    private Outcome Start(Point point)
    {
        var outcome = new Outcome();
        switch (point)
        {
            case Point.StageEntry:
                User.ConsumeItem((int)OperationType.OperationTypeConsumeExplore, (int)ItemType.Heart, 0, 1, outcome.End, outcome.End);
                break;
            case Point.ResultCredit:
                User.AddItems([new ObscuredDroppedItem((int)OperationType.OperationTypeGetExplore, (int)ItemType.Coin, 0, 25)], outcome.End, outcome.End);
                break;
            case Point.Build:
                MapBuildPayment.ConsumeRequiredItemForBuild(300, [], [], outcome.End, outcome.End);
                break;
            case Point.LotterySpend:
                VirtualCurrencyTransactionData.Instance.StartLotteryTransaction(1, [new LotteryResultData(0, 1, 1, GachaRarity.Common)]);
                UserData.UserDataObj.StartRoutine(Spend(outcome));
                break;
            case Point.GemPurchase:
                StoreReady();
                UserData.UserDataObj.StartRoutine(Buy(outcome));
                break;
        }

        return outcome;
    }

    private IEnumerator Buy(Outcome outcome)
    {
        yield return SDKPurchase.Purchase(0, Product, "330", "330", 899, "USD", 1, null, (request, _) => _client.Screens.OpenMessage("", "failed " + request?.StatusCode, null));
        outcome.End();
    }

    private void StoreReady()
    {
        if (_storeReady)
        {
            return;
        }

        _storeReady = true;
        _client.Run(StoreStandIn.Configure(_server.Server.ClientSettingsPath));
    }

    private static IEnumerator Spend(Outcome outcome)
    {
        yield return VirtualCurrencySpend.Decrement(60, VirtualCurrencyDecrementType.Gacha, 1, (result, request) =>
        {
            if (result != VirtualCurrencySpendResult.Spent)
            {
                // the lottery's own popup
                Presenter.Services.OpenMessage("", "not spent: " + request?.StatusCode, null);
            }
        });
        outcome.End();
    }

    /// <summary>What the game does next for the point: the ledger's next call resends a left-over call, the journal's replay ends a spend.</summary>
    private void Settle(Point point)
    {
        if (point == Point.GemPurchase)
        {
            // the gem shop and the village finish paid purchases when they open
            _client.Run(SDKPurchase.PurchaseCheck(null, null, null, null));
            return;
        }

        if (point == Point.LotterySpend)
        {
            if (VirtualCurrencyTransactionData.Instance.HasTransaction)
            {
                var replayed = false;
                _client.Run(Replay(() => replayed = true));
                Assert.True(replayed);
            }

            return;
        }

        if (User.USP!.UnansweredCount > 0)
        {
            // the player's next move through the ledger (a booster here) first resends the left-over call as it was
            var next = false;
            User.AddItem((int)OperationType.OperationTypeGetDebug, (int)ItemType.Booster, 1, 1, () => next = true, null);
            _client.StepUntil(() => next, 120);
        }

        Assert.Equal(0, User.USP.UnansweredCount);
        if (User.USP.ToServerLog.Count > 0)
        {
            // a refused grant goes with the ledger's next batch
            _client.Run(User.USP.GainItems(null, null));
        }
    }

    private static IEnumerator Replay(Action done)
    {
        yield return VirtualCurrencySpend.Replay((int)OperationType.OperationTypeGetLottery, (_, _) => { });
        done();
    }

    private sealed class Outcome
    {
        public bool Ended { get; private set; }

        public void End() => Ended = true;
    }
}
