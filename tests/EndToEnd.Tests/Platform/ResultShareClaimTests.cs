/*
 * Runs the result screen's share-reward claim against the local server and checks the popup, the
 * inbox refresh callback and the server's coupon count. The presenter is built on a bare scene
 * object, and its refresh callback is replaced by a counter. Claim runs the presenter's coroutine
 * to its end and returns the one popup it opened; the test then presses OK itself, since the
 * refresh happens there.
 */
using Fennick.Game.Tests.Api;

namespace Fennick.EndToEnd.Tests.Platform;

[Collection(InProcessCollection.Name)]
public sealed class ResultShareClaimTests : ServerTestBase, IClassFixture<ServerFixture>, IDisposable
{
    private readonly ResultPresenter _presenter;
    private int _countRefreshes;

    public ResultShareClaimTests(ServerFixture server)
        : base(server)
    {
        GlobalCanvas.Create();
        // Texts are set to their own keys, so popup bodies can be compared with keys instead of
        // translated wording.
        foreach (var key in new[] { "share_success", "share_received", "api_error_title", "api_error_2003" })
        {
            Client.Screens.Texts[key] = key;
        }

        _presenter = new SceneObject("Result").AddComponent<ResultPresenter>();
        _presenter.RefreshCouponCount = _ => _countRefreshes++;
    }

    /// <summary>
    /// Disposal through the interface lands here; the inner call resolves to the inherited Dispose,
    /// so it does not call itself. The canvas is reset while the client still exists.
    /// </summary>
    void IDisposable.Dispose()
    {
        GlobalCanvas.ResetForTests();
        Dispose();
    }

    private FakePresenterServices.Popup Claim()
    {
        // Clearing first makes the single popup belong to this claim. A ConnectingCount of 0
        // afterwards shows the connecting indicator was released as often as it was taken.
        Client.Screens.Popups.Clear();
        var routine = Client.Start(_presenter.ClaimShareReward());
        Client.StepUntil(() => !routine.IsRunning);
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
        return Assert.Single(Client.Screens.Popups);
    }

    private int WaitingCoupons()
    {
        using var count = Client.Run(ApiRequest.Create(ApiType.GetAvailableCount, null));
        // The JSON number arrives as a boxed long, which must be unboxed as long before it is
        // narrowed; a direct cast to int would throw.
        return (int)(long)count.DeserializeResponseToDictionary()!["available_coupon_count"]!;
    }

    [Fact]
    public void The_first_result_share_of_the_day_pays_a_coupon_and_refreshes_the_inbox_count_and_the_next_says_it_was_received()
    {
        Client.LogIn();
        using (var other = Client.Run(ApiRequest.Create(ApiType.FacebookShare, new Dictionary<string, object?>())))
        {
            Assert.Equal(200, other.StatusCode); // a share of another kind does not use up the result's reward
        }

        var thanks = Claim();
        Assert.Equal(("message", "", "share_success"), (thanks.Kind, thanks.Title, thanks.Body));
        Assert.Equal(0, _countRefreshes);
        thanks.OnOk!();
        Assert.Equal(1, _countRefreshes);
        // One coupon from the other kind of share plus one from the result share.
        Assert.Equal(2, WaitingCoupons());

        var received = Claim();
        // The already-received popup has no OK callback, so nothing can trigger a second refresh.
        Assert.Equal(("share_received", null), (received.Body, received.OnOk));
        Assert.Equal(1, _countRefreshes);
        Assert.Equal(2, WaitingCoupons());
    }

    [Fact]
    public void A_refused_claim_opens_the_error_popup_and_pays_nothing()
    {
        Client.LogIn();
        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "activity/get_result_share_reward", Status = 400, Code = 2003 });

        var popup = Claim();
        Assert.Equal(("api_error_title", "api_error_2003"), (popup.Title, popup.Body));
        Server.Server.Faults.Clear();
        Assert.Equal(0, _countRefreshes);
        Assert.Equal(0, WaitingCoupons());
    }
}
