/*
 * Drives the share window's reward claim against the local server, from an open window to the
 * popup's OK. The constructor pushes the window on the UI stack, opens it and sets IsShare, the
 * shared flag that a successful claim clears and a refused one leaves set. Claim starts the
 * presenter's coroutine directly instead of pressing the button. The tests then look at the popup,
 * press OK and check the window, the flag, the refresh counter and the server's coupons.
 */
namespace Fennick.EndToEnd.Tests.Platform;

[Collection(InProcessCollection.Name)]
public sealed class ShareRewardClaimTests : ServerTestBase, IClassFixture<ServerFixture>, IDisposable
{
    private readonly FaceBookShare _window;
    private int _countRefreshes;

    public ShareRewardClaimTests(ServerFixture server)
        : base(server)
    {
        GlobalCanvas.Create();
        foreach (var key in new[] { "share_success", "share_received", "api_error_title", "api_maintenance", "api_error_2003" })
        {
            Client.Screens.Texts[key] = key;
        }

        _window = GlobalCanvas.UIStack.Push(FaceBookShare.Create(GlobalCanvas.UIStack.Root), true);
        // Replaced before the window opens, so a refresh during the test is counted instead of
        // reaching the real inbox.
        _window._presenter!.RefreshCouponCount = _ => _countRefreshes++;
        _window.Open();
        // Claims start only after the view has finished showing, so the opening does not overlap
        // with the closing under test.
        Client.StepUntil(() => !_window._view!.IsShowing);
        GlobalCanvas.IsShare.Value = true;
    }

    private FaceBookShareView View => _window._view!;

    void IDisposable.Dispose()
    {
        GlobalCanvas.IsShare.Value = false;
        GlobalCanvas.ResetForTests();
        Dispose();
    }

    private void Claim()
    {
        // The button is disabled by hand because the press itself is skipped; the failure test
        // depends on this to see whether OK enables it again.
        View.ShareInteractable = false;
        var routine = Client.Start(_window._presenter!.ClaimReward());
        Client.StepUntil(() => !routine.IsRunning);
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
    }

    private int WaitingCoupons()
    {
        using var count = Client.Run(ApiRequest.Create(ApiType.GetAvailableCount, null));
        return (int)(long)count.DeserializeResponseToDictionary()!["available_coupon_count"]!;
    }

    [Fact]
    public void The_first_claim_thanks_closes_the_window_and_refreshes_the_inbox_count_and_a_second_one_says_it_was_received()
    {
        Client.LogIn();

        Claim();
        var thanks = Assert.Single(Client.Screens.Popups);
        Assert.Equal(("message", "", "share_success"), (thanks.Kind, thanks.Title, thanks.Body));
        Assert.False(GlobalCanvas.IsShare.Value);
        thanks.OnOk!();
        // The window counts as closed when it is hidden or destroyed, whichever comes first.
        Client.StepUntil(() => !_window.Object.ActiveSelf || _window.IsDestroyed);
        Assert.Equal(1, _countRefreshes);
        Assert.Equal(1, WaitingCoupons());

        Client.Screens.Popups.Clear();
        // The first success cleared the flag, so it is raised again to show that an
        // already-received answer leaves it alone.
        GlobalCanvas.IsShare.Value = true;
        Claim();
        var received = Assert.Single(Client.Screens.Popups);
        Assert.Equal("share_received", received.Body);
        Assert.True(GlobalCanvas.IsShare.Value);
        Assert.Equal(1, WaitingCoupons());
    }

    [Fact]
    public void The_already_received_answer_closes_the_window_on_OK()
    {
        Client.LogIn();
        // Claiming straight through the API uses up the reward behind the window's back, so the
        // window's first claim already gets the received answer.
        using (var first = Client.Run(ApiRequest.Create(ApiType.FacebookShare, new Dictionary<string, object?>())))
        {
            Assert.Equal(200, first.StatusCode);
        }

        Claim();
        Assert.Single(Client.Screens.Popups).OnOk!();
        Client.StepUntil(() => _window.IsDestroyed);

        Assert.Equal(0, _countRefreshes);
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }

    [Theory]
    [InlineData(FaultKind.Error, "api_error_2003", null)]
    [InlineData(FaultKind.Maintenance, "api_maintenance", SceneName.Title)]
    public void A_failed_claim_opens_the_error_popup_whose_OK_gives_the_button_back_and_grants_nothing(FaultKind kind, string body, string? transition)
    {
        Client.LogIn();
        // One fault serves both rows: the error row shows the text for code 2003, the maintenance
        // row its own text.
        Server.Server.Faults.Set(new Fault(kind) { Path = "activity/get_share_reward", Status = 400, Code = 2003, MaintenanceEndsAt = 1700000000 });

        Claim();
        var popup = Assert.Single(Client.Screens.Popups);
        popup.OnOk!();

        Assert.Equal(body, popup.Body);
        Assert.True(GlobalCanvas.IsShare.Value);
        // Only the plain error gives the button back. Maintenance leaves it disabled, because OK
        // goes to the title scene instead.
        Assert.Equal(transition is null, View.ShareInteractable);
        Assert.Equal(transition is null ? [] : [transition], Client.Screens.Transitions);
        Assert.True(_window.Object.ActiveSelf);
        Server.Server.Faults.Clear();
        Assert.Equal(0, WaitingCoupons());
    }
}
