/*
 * Drives the client's purchase and pending-check routines frame by frame against a local server
 * and compares what the callbacks reported, what state the server gave the purchase, and the gems
 * on both sides. A test first scripts the SDK's next answer or sets a fault on the verification
 * request, then starts the purchase, since both act on requests that come later. Report plays the
 * store's own payment notice, which reaches the server without passing through the client.
 * RunCheck is the recovery path; tests often run it twice so that a second credit would show. Gem
 * pairs read (free, paid).
 */
using Corvane;
using Fennick.EndToEnd.Tests.Progress;
using Fennick.Engine.Platform;
using Fennick.Tests.Driver;
using QN.sdk;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>
/// Real-money purchases against the local server and the SDK stand-in: the server opens and verifies, the SDK pays
/// and reports the payment; the client only takes over the balances the verification answers with.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class StorePurchaseTests(PurchaseServerFixture server) : StoreClientTestBase(server), IClassFixture<PurchaseServerFixture>
{
    /// <summary>
    /// Worth 60 paid gems and no free ones: a credited purchase moves the balance from (0, 0) to
    /// (0, 60).
    /// </summary>
    private const string Small = PurchaseServerFixture.Small;
    /// <summary>
    /// Worth 30 free and 300 paid gems, so a double credit would read (60, 600).
    /// </summary>
    private const string Pouch = PurchaseServerFixture.Pouch;

    [Fact]
    public void A_paid_purchase_is_verified_and_the_client_takes_the_servers_balances()
    {
        var (result, failed) = Buy(Pouch);

        Assert.Equal(SDKPurchase.PurchaseResult.Succeeded, result);
        Assert.Null(failed);
        Assert.Equal((30, 300), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
    }

    [Theory]
    [InlineData(SdkResultCode.Cancel)]
    [InlineData(SdkResultCode.Fail)]
    public void A_payment_the_sdk_did_not_make_is_cancelled_on_the_server_and_reported_as_cancelled(SdkResultCode outcome)
    {
        Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Result = outcome, Message = "no" }, "Purchase");

        var (result, failed) = Buy(Small);

        // Cancel and Fail end alike here because the server has no payment report for the
        // purchase; with a report, a Fail ends as Succeeded instead.
        Assert.Equal(SDKPurchase.PurchaseResult.UserCancelled, result);
        Assert.Null(failed);
        Assert.Equal((0, 0), ServerGems);
        Assert.Equal(["cancelled"], Server.Server.Admin.PurchaseStates(UserId));
    }

    [Fact]
    public void A_payment_the_store_reports_after_a_cancel_is_credited_by_the_next_pending_check()
    {
        Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Result = SdkResultCode.Cancel, Message = "no" }, "Purchase");
        var (result, _) = Buy(Pouch);
        Assert.Equal(SDKPurchase.PurchaseResult.UserCancelled, result);
        Assert.Equal(["cancelled"], Server.Server.Admin.PurchaseStates(UserId));

        // the store took the money after all and says so to the server
        Assert.True(Report(Bridge.Requests.Last(static r => r.Event == "Purchase").Param["param"]!["Purchase_ID"]!.GetValue<string>()));
        // One list collects from both checks, so a second check that verified the purchase again
        // would leave two entries and break the assertion below.
        var results = new List<SDKPurchase.PurchaseResult>();
        RunCheck(null, results.Add);
        RunCheck(null, results.Add);

        Assert.Equal([SDKPurchase.PurchaseResult.Succeeded], results);
        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
        Assert.Equal((30, 300), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
    }

    [Theory]
    [MemberData(nameof(Interruptions.All), MemberType = typeof(Interruptions))]
    public async Task A_report_after_a_cancel_whose_check_was_interrupted_is_credited_once_later(FaultKind fault, int minutes, bool serverRestarted)
    {
        Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Result = SdkResultCode.Cancel, Message = "no" }, "Purchase");
        Buy(Pouch);
        // The purchase id is read from the parameters of the last SDK request, because Buy returns
        // only the result and the failed status.
        Assert.True(Report(Bridge.Requests.Last(static r => r.Event == "Purchase").Param["param"]!["Purchase_ID"]!.GetValue<string>()));
        // every verification of this check is lost
        Server.Server.Faults.Set(new Fault(fault) { Path = "transaction/purchase_end", Times = 100 });
        // The fault's 100 uses outlast the retries of this check, so none of its verifications
        // gets an answer back.
        RunCheck();
        // Unused repetitions would otherwise swallow the later checks too.
        Server.Server.Faults.Clear();
        // DropAnswer loses only the reply, after the server has credited the gems; the other
        // faults keep the verification from taking effect, so the balance is still zero.
        Assert.Equal(fault == FaultKind.DropAnswer ? (30, 300) : (0, 0), ServerGems);

        // a new process, later, under a new session: the server's pending list is the purchase's record
        if (serverRestarted)
        {
            await Server.RestartAsync();
        }

        // The clock moves before the login, so the new session begins at the later time.
        Server.Clock.Advance(TimeSpan.FromMinutes(minutes));
        LogIn();
        RunCheck();
        RunCheck();

        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
        Assert.Equal((30, 300), ServerGems);
        // The journal is summed separately from the balance, so a credit booked twice would show
        // here as (60, 600).
        Assert.Equal((30, 300), Server.Server.Admin.GemJournalSum(UserId));
        Assert.Equal(ServerGems, ClientGems);
    }

    [Fact]
    public void A_failure_in_the_sdk_that_the_server_saw_paid_is_credited_not_cancelled()
    {
        // the store took the money (its report reached the server), then the SDK said it failed
        Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Result = SdkResultCode.Fail, DelayFrames = 5 }, "Purchase");
        SDKPurchase.PurchaseResult? result = null;
        // Started by hand rather than through Buy, because the report has to reach the server
        // while the routine is still waiting for the SDK.
        var routine = Client.Start(SDKPurchase.Purchase(0, Small, Small, Small, 199, "USD", 1, r => result = r, null));
        // The purchase id exists only once the SDK request is out; the five-frame delay on the
        // scripted answer leaves time to report the payment before the failure arrives.
        Client.StepUntil(() => Bridge.Requests.Any(static r => r.Event == "Purchase"));
        Assert.True(Report(Bridge.Requests.Last(static r => r.Event == "Purchase").Param["param"]!["Purchase_ID"]!.GetValue<string>()));
        Client.StepUntil(() => !routine.IsRunning);

        // The server's record of the payment outweighs the SDK's Fail.
        Assert.Equal(SDKPurchase.PurchaseResult.Succeeded, result);
        Assert.Equal((0, 60), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
    }

    [Theory]
    [InlineData(4, SDKPurchase.PurchaseResult.VerificationFailed)]
    [InlineData(2, SDKPurchase.PurchaseResult.Succeeded)]
    public void Unverified_answers_are_tried_four_times_three_seconds_apart(int unverified, SDKPurchase.PurchaseResult expected)
    {
        // 200 without "status": not verified
        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "transaction/purchase_end", Status = 200, Times = unverified });
        // Measured on the frame driver's clock, the one the routine's pauses advance on.
        var started = FrameDriver.Now;

        var (result, _) = Buy(Small);

        Assert.Equal(expected, result);
        var paused = FrameDriver.Now - started;
        // A pause follows each unverified answer, the last one included: with four tries three
        // seconds apart, 4 unverified answers give 12 seconds and 2 give 6. The range below allows
        // two more seconds for the remaining steps.
        var pauses = Math.Min(unverified, SDKPurchase.VerifyTries) * SDKPurchase.VerifyPauseSeconds;
        Assert.InRange(paused, pauses, pauses + 2);
        Assert.Equal(expected == SDKPurchase.PurchaseResult.Succeeded ? (0, 60) : (0, 0), ServerGems);
        Assert.Equal(ServerGems, ClientGems);

        // what was paid and not verified is finished by the pending check, once
        RunCheck();
        RunCheck();
        Assert.Equal((0, 60), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
    }

    [Fact]
    public void The_pending_check_verifies_every_paid_purchase_and_says_so_once()
    {
        // Both purchases are opened by direct requests, so no SDK payment and no verification by
        // the purchase flow takes place before the check.
        var first = Start(Small);
        var second = Start(Pouch);
        Assert.True(Report(first) && Report(second));
        var checks = 0;
        var results = new List<SDKPurchase.PurchaseResult>();

        RunCheck(() => checks++, results.Add);

        // The check callback fires once for the whole run, while the completion callback fires
        // once for each purchase.
        Assert.Equal(1, checks);
        Assert.Equal([SDKPurchase.PurchaseResult.Succeeded, SDKPurchase.PurchaseResult.Succeeded], results);
        // Both products add up: 30 + 0 free and 300 + 60 paid.
        Assert.Equal((30, 360), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
        Assert.Equal(0, PendingOnServer());
    }

    [Fact]
    public void The_pending_check_goes_on_past_an_unverified_answer_and_stops_at_a_failed_request()
    {
        Assert.True(Report(Start(Small)) && Report(Start(Pouch)));
        var results = new List<SDKPurchase.PurchaseResult>();
        var errors = new List<int>();

        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "transaction/purchase_end", Status = 500, Times = 1 });
        RunCheck(null, results.Add, errors.Add);
        // A single error for two pending purchases shows that the check stopped at the first
        // failed request; both stay pending for a later run.
        Assert.Equal([500], errors);
        Assert.Empty(results);
        Assert.Equal(2, PendingOnServer());

        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "transaction/purchase_end", Status = 200, Times = 1 });
        RunCheck(null, results.Add, errors.Add);
        // The check does not ask again after an unverified answer, unlike the purchase flow: the
        // one faulty answer fails the first purchase and the check moves on to the second.
        Assert.Equal([SDKPurchase.PurchaseResult.VerificationFailed, SDKPurchase.PurchaseResult.Succeeded], results);
        Assert.Equal(1, PendingOnServer());
        // Only the Pouch was credited, so the purchase left pending is the Small one, which was
        // opened first.
        Assert.Equal((30, 300), ServerGems);
    }

    [Theory]
    [InlineData(FaultKind.CloseConnection)]
    [InlineData(FaultKind.DropAnswer)]
    public void A_process_killed_after_the_store_took_the_money_gets_the_gems_exactly_once_after_a_restart(FaultKind lost)
    {
        BuyWithoutAVerification(lost);

        // a new process: nothing of the purchase survives on the device
        SDKPurchase.Reset();
        UserData.ResetForTests();
        // The reset dropped the user's identity, so it has to be set again before the login can
        // use it.
        User.UpdateUser((int)UserId, "secret-pass");
        LogIn();
        RunCheck();
        RunCheck();

        Assert.Equal((30, 300), ServerGems);
        Assert.Equal(0, PendingOnServer());
        // With DropAnswer the server had credited the purchase before the restart; the client's
        // balance is compared only where the check itself brings the credit.
        if (lost == FaultKind.CloseConnection)
        {
            Assert.Equal(ServerGems, ClientGems);
        }
    }

    [Theory]
    [InlineData(FaultKind.CloseConnection, 1, false)]
    [InlineData(FaultKind.DropAnswer, 1, false)]
    [InlineData(FaultKind.DropAnswer, SDKPurchase.VerifyTries - 1, false)]
    [InlineData(FaultKind.DropAnswer, 1, true)]
    public void A_verification_without_an_answer_is_asked_again_and_the_gems_arrive_exactly_once(FaultKind lost, int times, bool pending)
    {
        // At most VerifyTries - 1 requests are lost, so at least one try is left to bring the
        // answer. With DropAnswer the first request already credits, and the repeats must not
        // credit again.
        Server.Server.Faults.Set(new Fault(lost) { Path = "transaction/purchase_end", Times = times });
        SDKPurchase.PurchaseResult? result = null;
        var results = new List<SDKPurchase.PurchaseResult>();
        int? failed = null;
        if (pending)
        {
            // paid while the game was away: the pending check verifies it
            Assert.True(Report(Start(Pouch)));
            RunCheck(null, results.Add, status => failed = status);
            result = Assert.Single(results);
        }
        else
        {
            (result, failed) = Buy(Pouch);
        }

        // Lost answers that a later try makes good are not reported through the error callback.
        Assert.Null(failed);
        Assert.Equal(SDKPurchase.PurchaseResult.Succeeded, result);
        Assert.Equal((30, 300), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
        Assert.Equal(((long)ServerGems.Free, (long)ServerGems.Paid), Server.Server.Admin.GemJournalSum(UserId));
    }

    [Theory]
    [InlineData(FaultKind.CloseConnection)]
    [InlineData(FaultKind.DropAnswer)]
    public void A_verification_never_answered_is_said_to_be_pending_and_the_next_check_brings_its_gems_once(FaultKind lost)
    {
        BuyWithoutAVerification(lost);
        // The client changes its balance only on an answer, so it stays at zero even where the
        // server has already credited the gems.
        Assert.Equal((0, 0), ClientGems);

        // the server credited it (DropAnswer) or holds it paid (CloseConnection); either way the check finishes it
        var results = new List<SDKPurchase.PurchaseResult>();
        RunCheck(null, results.Add);
        RunCheck(null, results.Add);
        Assert.Equal([SDKPurchase.PurchaseResult.Succeeded], results);
        Assert.Equal((30, 300), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
    }

    [Fact]
    public void A_payment_that_is_never_answered_is_left_pending_and_lowers_the_connecting_indicator()
    {
        Bridge.ScriptNext(DesktopSdk.ReceiverName, new ScriptedAnswer { Silent = true }, "Purchase");
        SDKPurchase.PurchaseResult? result = null;
        var routine = Client.Start(SDKPurchase.Purchase(0, Small, "60", "60", 199, "USD", 1, r => result = r, null));
        // Waits 30 seconds beyond the host's own limit, so the routine ends by its timeout and not
        // by this wait giving up.
        Client.StepUntil(() => !routine.IsRunning, QN.Host.HostHandle.LongTimeLimit + 30);

        Assert.Equal(SDKPurchase.PurchaseResult.Unknown, result);
        Assert.False(GlobalCanvas.IsConnecting);
        // Without an SDK answer it is unknown whether money was taken, so the purchase is neither
        // cancelled nor credited.
        Assert.Equal(["started"], Server.Server.Admin.PurchaseStates(UserId));
    }

    // no verification arrives (CloseConnection) or no answer comes back (DropAnswer), however often it is asked
    private void BuyWithoutAVerification(FaultKind lost)
    {
        // Exactly as many faults as the purchase has tries: all of them are used up here and none
        // is left to disturb the check that follows.
        Server.Server.Faults.Set(new Fault(lost) { Path = "transaction/purchase_end", Times = SDKPurchase.VerifyTries });
        var (result, failed) = Buy(Pouch);
        Assert.Equal(SDKPurchase.PurchaseResult.VerificationPending, result);
        Assert.Null(failed);
    }

    /// <summary>
    /// Runs a purchase to its end. Result and Failed stay null if their callbacks are not called;
    /// Failed is -1 when the error callback comes without a request.
    /// </summary>
    private (SDKPurchase.PurchaseResult? Result, int? Failed) Buy(string product)
    {
        SDKPurchase.PurchaseResult? result = null;
        int? failed = null;
        Drive(SDKPurchase.Purchase(0, product, product, product, 199, "USD", 1, r => result = r, (request, _) => failed = request?.StatusCode ?? -1));
        // Checked after each purchase made here, whatever its outcome, because an indicator left
        // up would stay over the game.
        Assert.False(GlobalCanvas.IsConnecting);
        return (result, failed);
    }

    /// <summary>Opens a purchase on the server as the purchase flow does.</summary>
    private string Start(string product)
    {
        using var start = Client.Run(ApiRequest.Create(ApiType.SDK_Purchase_Start, new Dictionary<string, object?> { ["product_id"] = product }));
        Assert.Equal(200, start.StatusCode);
        return (string)start.DeserializeResponseToDictionary()!["purchase_id"]!;
    }

    /// <summary>The publisher reports the payment to the server's callback with the SDK's receipt.</summary>
    private bool Report(string purchaseId) => PurchaseServerFixture.ReportPaid(Server.Server, purchaseId);

    private void RunCheck(Action? check = null, Action<SDKPurchase.PurchaseResult>? complete = null, Action<int>? error = null) =>
        Drive(SDKPurchase.PurchaseCheck(check, complete, (request, _) => error?.Invoke(request.StatusCode), null));

    /// <summary>
    /// Asks the server afresh instead of reading client state, and only lists the pending purchases
    /// without verifying them.
    /// </summary>
    private int PendingOnServer()
    {
        using var check = Client.Run(ApiRequest.Create(ApiType.SDK_Purchase_Check, null));
        return ((List<object?>)check.DeserializeResponseToDictionary()!["purchase_ids"]!).Count;
    }
}
