using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;

namespace Quenby;

/// <summary>
/// Rewarded adverts: keeps one advert loaded (failed loads retried after 2 s and 4 s), waits up to 2 s for one that
/// is still loading behind the connecting indicator, and asks whether to try again when none is ready. Each request
/// takes the two static callbacks as they are at <see cref="ShowRewardedAd"/>; they stay with it until its advert
/// has ended, so a watched advert always reaches the callbacks of the request that showed it.
/// </summary>
public sealed class AdManage : Behaviour
{
    public const string ObjectName = "AdManageObj";
    public const string NotReady = "Ad not ready";
    public const float WaitSeconds = 2f;
    public const float ConnectingDelay = 0.1f;
    public const int MaxRetries = 2;
    public const string Tag = "AdManage";

    private PendingRequest? _request;
    private Routine? _retryRoutine;
    private bool _loading;

    /// <summary>Called when the reward was earned: (unit id, reward; null when adverts are switched off).</summary>
    public static Action<string, AdReward?>? onRewardedAdReceivedRewardEvent
    {
        get => S.RewardHandler;
        set => S.RewardHandler = value;
    }

    /// <summary>Called with the reason when a request ends without a reward.</summary>
    public static Action<string>? onRewardedAdHiddenEvent
    {
        get => S.HiddenHandler;
        set => S.HiddenHandler = value;
    }

    public static AdManage Instance
    {
        get
        {
            var state = S;
            if (state.Instance is { IsDestroyed: false } live)
            {
                return live;
            }

            var obj = new SceneObject(ObjectName);
            SceneObject.KeepAcrossScenes(obj);
            var created = obj.AddComponent<AdManage>();
            state.Instance = created;
            return created;
        }
    }

    public static bool HasInstance => S.Instance is { IsDestroyed: false };

    /// <summary>The rewarded unit id of the configuration.</summary>
    public string RewardedAdUnitId => Settings.RewardedAdUnitId;

    public int rewardedRetryAttempt { get; private set; }

    public AdReward? RewardedAdReward { get; private set; }

    /// <summary>The wait routine under way, or null.</summary>
    public Routine? _connecRoutine { get; private set; }

    /// <summary>Whether a request is under way (waiting, asking or showing).</summary>
    public bool IsRequestPending => _request is not null;

    /// <summary>Whether a failed load is waiting for its retry.</summary>
    public bool IsRetryScheduled => _retryRoutine is { IsRunning: true };

    private static DesktopAdverts Adverts => DesktopPlatform.Current.Adverts;

    private static PlatformSettings Settings => DesktopPlatform.Current.Settings;

    private static State S => GameContext.Current.Platform.Adverts;

    /// <summary>Starts the advert service; the first advert loads once it reports that it is ready.</summary>
    public void Initialize()
    {
        var adverts = Adverts;
        adverts.OnInitialized = OnSdkInitialized;
        adverts.Initialize(Settings.AdvertSdkKey);
    }

    public void LoadRewardedAd()
    {
        _loading = true;
        Adverts.LoadRewarded(RewardedAdUnitId);
    }

    /// <summary>Shows a rewarded advert for the callbacks set now. A request made while another is under way is refused through its hidden callback.</summary>
    public void ShowRewardedAd()
    {
        var request = new PendingRequest(onRewardedAdReceivedRewardEvent, onRewardedAdHiddenEvent);
        onRewardedAdReceivedRewardEvent = null;
        onRewardedAdHiddenEvent = null;
        if (!GlobalCanvas.ShowAd)
        {
            request.Reward?.Invoke("", null);
            return;
        }

        if (_request is not null)
        {
            Debug.Log("Rewarded ad already requested", Tag);
            request.Hidden?.Invoke(NotReady);
            return;
        }

        _request = request;
        Wait();
    }

    protected override void OnDestroyed()
    {
        var state = S;
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private void Wait()
    {
        if (!Adverts.IsRewardedReady(RewardedAdUnitId) && !_loading && !IsRetryScheduled)
        {
            // loading had given up: a new request starts it again
            rewardedRetryAttempt = 0;
            LoadRewardedAd();
        }

        _connecRoutine = StartRoutine(WaitRewardedAdReady());
    }

    private IEnumerator WaitRewardedAdReady()
    {
        var scope = new ConnectingScope(ConnectingDelay);
        try
        {
            var start = Time.RealSinceStart;
            while (!Adverts.IsRewardedReady(RewardedAdUnitId) && Time.RealSinceStart - start < WaitSeconds)
            {
                yield return null;
            }

            if (Adverts.IsRewardedReady(RewardedAdUnitId))
            {
                RewardedAdReward = null;
                Adverts.ShowRewarded(RewardedAdUnitId);
            }
            else
            {
                Presenter.Services.OpenConfirm("", Presenter.Services.GetText("ad_reload_tips"), Wait, () => End(null, NotReady));
            }
        }
        finally
        {
            _connecRoutine = null;
            scope.Dispose();
        }
    }

    private void OnSdkInitialized()
    {
        Debug.Log("advert service initialised", Tag);
        var adverts = Adverts;
        adverts.OnRewardedLoaded = OnRewardedAdLoadedEvent;
        adverts.OnRewardedLoadFailed = OnRewardedAdLoadFailedEvent;
        adverts.OnRewardedDisplayFailed = OnRewardedAdFailedToDisplayEvent;
        adverts.OnRewardedDisplayed = unit => Log(unit, "Rewarded ad displayed");
        adverts.OnRewardedClicked = unit => Log(unit, "Rewarded ad clicked");
        adverts.OnRewardedReceivedReward = OnRewardedAdReceivedRewardEvent;
        adverts.OnRewardedHidden = OnRewardedAdHiddenEvent;
        LoadRewardedAd();
    }

    private void Log(string unit, string text)
    {
        if (unit == RewardedAdUnitId)
        {
            Debug.Log(text, Tag);
        }
    }

    private void OnRewardedAdLoadedEvent(string unit)
    {
        if (unit != RewardedAdUnitId)
        {
            return;
        }

        _loading = false;
        rewardedRetryAttempt = 0;
        Debug.Log("Rewarded ad loaded", Tag);
    }

    private void OnRewardedAdLoadFailedEvent(string unit, int code)
    {
        if (unit != RewardedAdUnitId)
        {
            return;
        }

        _loading = false;
        rewardedRetryAttempt++;
        var delay = Math.Pow(2, Math.Min(6, rewardedRetryAttempt));
        Debug.LogWarning("Rewarded ad failed to load with error code: " + code.ToString(CultureInfo.InvariantCulture), Tag);

        // a request waiting for this advert goes on waiting: its callbacks stay with it
        if (rewardedRetryAttempt <= MaxRetries)
        {
            _retryRoutine = StartRoutine(RetryAfter((float)delay));
        }
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return Fennick.Engine.Wait.Seconds(seconds);
        _retryRoutine = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdFailedToDisplayEvent(string unit, int code)
    {
        if (unit != RewardedAdUnitId)
        {
            return;
        }

        var text = "Rewarded ad failed to display with error code: " + code.ToString(CultureInfo.InvariantCulture);
        Debug.LogWarning(text, Tag);
        End(null, text);
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, AdReward? reward)
    {
        if (unit != RewardedAdUnitId)
        {
            return;
        }

        Debug.Log("Rewarded ad received reward", Tag);
        RewardedAdReward = reward ?? new AdReward("", 0);
    }

    private void OnRewardedAdHiddenEvent(string unit)
    {
        if (unit != RewardedAdUnitId)
        {
            return;
        }

        Debug.Log("Rewarded ad dismissed", Tag);
        LoadRewardedAd();
        var reward = RewardedAdReward;
        RewardedAdReward = null;
        End(reward, NotReady);
    }

    /// <summary>Ends the request under way: its reward callback when a reward is held, else its hidden callback with the reason.</summary>
    private void End(AdReward? reward, string reason)
    {
        var request = _request;
        _request = null;
        if (request is null)
        {
            return;
        }

        if (reward is not null)
        {
            request.Reward?.Invoke(RewardedAdUnitId, reward);
        }
        else
        {
            request.Hidden?.Invoke(reason);
        }
    }

    private sealed record PendingRequest(Action<string, AdReward?>? Reward, Action<string>? Hidden);

    internal sealed class State
    {
        public AdManage? Instance;
        public Action<string, AdReward?>? RewardHandler;
        public Action<string>? HiddenHandler;
    }
}
