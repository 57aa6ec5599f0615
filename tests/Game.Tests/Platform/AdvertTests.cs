/*
 * Tests the rewarded advert flow on the desktop adverts: loading with retries, the wait for a late
 * advert, the reload question and the outcome of each request. A test steers loading and display
 * through switches on DesktopAdverts, starts loading with Initialize, asks for an advert with
 * Request and steps frames until something happens. The callbacks write their outcomes as text
 * into _outcomes, and questions land in the fake popups. Waits are measured with
 * Time.RealSinceStart while frames are stepped, so expected times carry a small tolerance.
 */
using Fennick.Engine.Platform;
using Fennick.Game.Tests.Api;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Platform;

// alone: beside other classes its advert ready at 1.96 s once came a frame late for the 2 s wait; the cause is not found yet
[Collection(ProcessWideCollection.Name)]
public sealed class AdvertTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly FakePresenterServices _popups = new();
    private readonly IPresenterServices _services = Presenter.Services;
    private readonly List<string> _outcomes = [];
    private readonly DesktopAdverts _adverts;
    private readonly AdManage _ads;

    public AdvertTests()
    {
        // The platform is configured before its adverts and the manager are fetched below, so that
        // both belong to this test's platform.
        DesktopPlatform.Configure(new PlatformSettings(), new NoSecret());
        Presenter.Services = _popups;
        _popups.Texts["ad_reload_tips"] = "reload?";
        GlobalCanvas.ShowAd = true;
        _adverts = DesktopPlatform.Current.Adverts;
        _ads = AdManage.Instance;
    }

    public void Dispose()
    {
        Presenter.Services = _services;
        // The test with adverts switched off leaves this false, which would make later requests
        // pay without an advert.
        GlobalCanvas.ShowAd = true;
        _screens.Dispose();
    }

    private string Unit => _ads.RewardedAdUnitId;

    private void Request(string name = "")
    {
        // Each call replaces the static callbacks before asking, and the name tells two requests
        // apart in _outcomes. A missing reward prints as an empty amount.
        AdManage.onRewardedAdReceivedRewardEvent = (unit, reward) => _outcomes.Add($"{name}reward {unit} {reward?.Amount}");
        AdManage.onRewardedAdHiddenEvent = reason => _outcomes.Add($"{name}hidden {reason}");
        _ads.ShowRewardedAd();
    }

    private void StartLoaded()
    {
        _ads.Initialize();
        _screens.StepUntil(() => _adverts.IsRewardedReady(Unit), "the first advert loads");
    }

    /// <summary>Steps until the condition or the seconds have passed; the seconds it took.</summary>
    private double StepFor(double seconds, Func<bool>? until = null)
    {
        var start = Time.RealSinceStart;
        // The condition is tested before each step, so one that already holds costs no frame, and
        // zero seconds steps none. The small margin keeps a rounding error in the summed time from
        // adding a frame.
        while (Time.RealSinceStart - start < seconds - 1e-9 && !(until?.Invoke() ?? false))
        {
            _screens.Step();
        }

        return Time.RealSinceStart - start;
    }

    /// <summary>
    /// Three failures in a row end the loading: the first is followed by a retry after 2 seconds,
    /// the second by one after 4, the third by none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2.0 }, true)]
    [InlineData(2, new[] { 2.0, 4.0 }, true)]
    [InlineData(3, new[] { 2.0, 4.0 }, false)]
    public void Failed_loads_are_retried_after_2_then_4_seconds_and_then_given_up(int failures, double[] delays, bool loaded)
    {
        // Set before Initialize, which starts the first load.
        _adverts.FailNextLoads = failures;
        _ads.Initialize();
        _screens.StepUntil(() => _adverts.LoadRequests == 1, "the first load");

        var seen = new List<double>();
        var lastFailure = -1.0;
        var attempts = 0;
        // Runs far past the last expected delay, so a retry after giving up would be counted too.
        while (Time.RealSinceStart < 120)
        {
            _screens.Step();
            // A rise of the counter marks the frame of a failure, from which the delay is
            // measured. A drop to 0 comes from a successful load and must not move that mark.
            if (_ads.rewardedRetryAttempt != attempts)
            {
                attempts = _ads.rewardedRetryAttempt;
                if (attempts > 0)
                {
                    lastFailure = Time.RealSinceStart;
                }
            }

            // The first load is not a retry, hence the + 1: a new retry shows as one request more
            // than the first and those already recorded.
            if (_adverts.LoadRequests > seen.Count + 1)
            {
                seen.Add(Time.RealSinceStart - lastFailure);
            }
        }

        Assert.Equal(delays.Length, seen.Count);
        for (var i = 0; i < delays.Length; i++)
        {
            Assert.Equal(delays[i], seen[i], 0.03);
        }

        Assert.Equal(loaded, _adverts.IsRewardedReady(Unit));
        // A successful load sets the counter back to 0; after giving up it stays at 3.
        Assert.Equal(loaded ? 0 : 3, _ads.rewardedRetryAttempt);
        Assert.False(_ads.IsRetryScheduled);
    }

    [Fact]
    public void After_loading_gave_up_a_new_request_loads_again_and_pays()
    {
        _adverts.FailNextLoads = 3;
        _ads.Initialize();
        // Ten seconds cover both delays of 2 and 4, so all three loads have failed and nothing
        // more is scheduled when the request comes.
        StepFor(10);
        Assert.Equal(3, _adverts.LoadRequests);

        Request();
        StepFor(3, () => _outcomes.Count > 0);

        Assert.Equal([$"reward {Unit} 1"], _outcomes);
        Assert.Empty(_popups.Popups);
    }

    /// <summary>
    /// 0.0 means the advert is loaded before the request, 1.96 falls just inside the wait and 2.5
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.5, false)]
    [InlineData(1.96, false)]
    [InlineData(2.5, true)]
    public void A_request_waits_up_to_2_seconds_for_the_advert_then_asks_about_reloading(double readyAfter, bool asks)
    {
        _adverts.HoldLoads = readyAfter > 0;
        _ads.Initialize();
        // A held load cannot become ready, so those rows wait only until the load has been asked
        // for.
        _screens.StepUntil(() => readyAfter > 0 ? _adverts.LoadRequests == 1 : _adverts.IsRewardedReady(Unit), "the first load");
        var indicator = false;

        Request();
        // Stops as soon as the question appears, so for 2.5 this measures the 2 seconds after
        // which the manager asked.
        var waited = StepFor(readyAfter, () => _popups.Popups.Count > 0);
        _adverts.HoldLoads = false;
        // The indicator may show for a few frames only, so it is sampled before each step and
        // remembered once seen.
        StepFor(1, () => { indicator |= _screens.Canvas!.Connecting!.IsAnimationVisible; return _outcomes.Count > 0 || _popups.Popups.Count > 0; });

        if (asks)
        {
            var popup = Assert.Single(_popups.Popups);
            Assert.Equal(("confirm", "", "reload?"), (popup.Kind, popup.Title, popup.Body));
            Assert.Equal(2.0, waited, 0.03);
            Assert.Empty(_outcomes);
            Assert.Equal(0, _adverts.Displays);
        }
        else
        {
            Assert.Empty(_popups.Popups);
            Assert.Equal(1, _adverts.Displays);
            StepFor(1, () => _outcomes.Count > 0);
            Assert.Equal([$"reward {Unit} 1"], _outcomes);
        }

        // The connecting indicator belongs to the wait: it shows while the advert is still
        // loading, as with 1.5 and 1.96, but not for one already loaded.
        Assert.Equal(readyAfter > 0.1, indicator || asks);
        StepFor(0.2);
        // The indicator is counted, so 0 means that each show has been matched by a hide.
        Assert.Equal(0, _screens.Canvas!.ConnectingCount);
    }

    [Theory]
    [InlineData(true, "reward")]
    [InlineData(false, "hidden Ad not ready")]
    public void The_reload_question_waits_again_on_OK_and_ends_the_request_on_cancel(bool ok, string outcome)
    {
        // Loads are held until the question is up and let go before it is answered, so OK finds an
        // advert within its new wait.
        _adverts.HoldLoads = true;
        _ads.Initialize();
        Request();
        StepFor(3, () => _popups.Popups.Count > 0);
        var popup = Assert.Single(_popups.Popups);
        _adverts.HoldLoads = false;

        (ok ? popup.OnOk : popup.OnCancel)!();
        StepFor(3, () => _outcomes.Count > 0);

        Assert.StartsWith(outcome, Assert.Single(_outcomes), StringComparison.Ordinal);
        Assert.Equal(ok ? 1 : 0, _adverts.Displays);
        Assert.False(_ads.IsRequestPending);
    }

    [Fact]
    public void Adverts_switched_off_grant_at_once_with_no_advert_and_no_indicator()
    {
        // An advert is ready beforehand, so zero displays show that it was passed over, not that
        // it was missing.
        StartLoaded();
        GlobalCanvas.ShowAd = false;

        Request();

        // Checked without a step, so the grant comes within the call itself. Unit and amount are
        // both empty, which leaves two spaces after the word.
        Assert.Equal(["reward  "], _outcomes);
        Assert.Equal(0, _screens.Canvas!.ConnectingCount);
        StepFor(1);
        Assert.Equal(0, _adverts.Displays);
        Assert.Single(_outcomes);
    }

    /// <summary>
    /// Closing early reports the same text as an advert that was not ready; only a failed display
    /// has a message of its own.
    /// </summary>
    [Theory]
    [InlineData("watched", "reward {0} 1")]
    [InlineData("closed early", "hidden Ad not ready")]
    [InlineData("display failed", "hidden Rewarded ad failed to display with error code: -1")]
    public void A_shown_advert_ends_its_request_once_and_the_next_advert_loads(string how, string outcome)
    {
        StartLoaded();
        _adverts.CloseNextBeforeReward = how == "closed early";
        _adverts.FailNextDisplay = how == "display failed";
        // Taken before the request, so the later comparison shows exactly one further load, also
        // after a failed display.
        var loads = _adverts.LoadRequests;

        Request();
        StepFor(2);

        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, outcome, Unit)], _outcomes);
        Assert.Equal(loads + 1, _adverts.LoadRequests);
        Assert.True(_adverts.IsRewardedReady(Unit));
        Assert.False(_ads.IsRequestPending);
    }

    [Fact]
    public void A_second_request_while_one_is_under_way_is_refused_and_leaves_the_first_ones_callbacks()
    {
        _adverts.HoldLoads = true;
        _ads.Initialize();
        Request("first ");
        _screens.Step();

        // This overwrites the static callbacks while the first request waits. The refusal must go
        // to the second request's callback, and the advert must still pay through the first one's,
        // so the manager has to keep those of the request under way.
        Request("second ");
        _adverts.HoldLoads = false;
        StepFor(3, () => _outcomes.Count > 1);

        Assert.Equal(["second hidden Ad not ready", $"first reward {Unit} 1"], _outcomes);
        Assert.Equal(1, _adverts.Displays);
    }

    [Fact]
    public void A_load_failure_while_a_request_waits_keeps_its_callbacks_so_the_advert_watched_after_OK_pays()
    {
        _adverts.HoldLoads = true;
        _adverts.FailNextLoads = 1;
        _ads.Initialize();
        _screens.StepUntil(() => _adverts.LoadRequests == 1, "the first load");
        Request();
        _screens.Step(3);
        _adverts.HoldLoads = false;

        // The released load fails while the request waits, and its retry comes 2 seconds after
        // that failure, later than the wait ends. So the question appears first, and no outcome
        // may have been reported by then.
        StepFor(3, () => _popups.Popups.Count > 0);
        Assert.Empty(_outcomes);
        Assert.Single(_popups.Popups).OnOk!();
        StepFor(5, () => _outcomes.Count > 0);

        Assert.Equal([$"reward {Unit} 1"], _outcomes);
    }

    private sealed class NoSecret : ISigningSecretSource
    {
        public string? GetSecret() => "advert-test-secret";
    }
}
