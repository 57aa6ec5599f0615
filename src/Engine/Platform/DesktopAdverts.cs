namespace Fennick.Engine.Platform;

/// <summary>
/// Rewarded adverts on a desktop: initialising and loading succeed on the next frame, and a shown advert is
/// displayed, rewards and is hidden on the frames after, each notification on its own frame. Tests can make loads
/// or displays fail, or the player close the advert before the reward.
/// </summary>
public sealed class DesktopAdverts
{
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);

    public bool Initialized { get; private set; }

    /// <summary>How many of the next loads fail (with <see cref="FailureCode"/>).</summary>
    public int FailNextLoads { get; set; }

    /// <summary>The next show fails to display.</summary>
    public bool FailNextDisplay { get; set; }

    /// <summary>The next shown advert is closed before it rewards.</summary>
    public bool CloseNextBeforeReward { get; set; }

    public int FailureCode { get; set; } = -1;

    /// <summary>While set, load answers wait; they come on the frames after it is cleared (tests).</summary>
    public bool HoldLoads { get; set; }

    /// <summary>How many loads were asked for.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>How many adverts were displayed.</summary>
    public int Displays { get; private set; }

    public AdReward Reward { get; set; } = new("reward", 1);

    public Action? OnInitialized { get; set; }

    public Action<string>? OnRewardedLoaded { get; set; }

    public Action<string, int>? OnRewardedLoadFailed { get; set; }

    public Action<string, int>? OnRewardedDisplayFailed { get; set; }

    public Action<string>? OnRewardedDisplayed { get; set; }

    public Action<string>? OnRewardedClicked { get; set; }

    public Action<string, AdReward>? OnRewardedReceivedReward { get; set; }

    public Action<string>? OnRewardedHidden { get; set; }

    /// <summary>Starts the service; the key is not kept or logged.</summary>
    public void Initialize(string sdkKey)
    {
        _ = sdkKey;
        LaterFrame.Run(1, () =>
        {
            Initialized = true;
            OnInitialized?.Invoke();
        });
    }

    public bool IsRewardedReady(string unitId) => _ready.Contains(unitId);

    public void LoadRewarded(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        LoadRequests++;
        var fail = FailNextLoads > 0;
        if (fail)
        {
            FailNextLoads--;
        }

        void Answer()
        {
            if (HoldLoads)
            {
                LaterFrame.Run(1, Answer);
                return;
            }

            if (fail)
            {
                OnRewardedLoadFailed?.Invoke(unitId, FailureCode);
                return;
            }

            _ready.Add(unitId);
            OnRewardedLoaded?.Invoke(unitId);
        }

        LaterFrame.Run(1, Answer);
    }

    /// <summary>Shows a loaded advert; one that is not loaded fails to display.</summary>
    public void ShowRewarded(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var ready = _ready.Remove(unitId);
        if (!ready || FailNextDisplay)
        {
            FailNextDisplay = false;
            LaterFrame.Run(1, () => OnRewardedDisplayFailed?.Invoke(unitId, FailureCode));
            return;
        }

        var reward = !CloseNextBeforeReward;
        CloseNextBeforeReward = false;
        Displays++;
        LaterFrame.Run(1, () => OnRewardedDisplayed?.Invoke(unitId));
        if (reward)
        {
            LaterFrame.Run(2, () => OnRewardedReceivedReward?.Invoke(unitId, Reward));
        }

        LaterFrame.Run(3, () => OnRewardedHidden?.Invoke(unitId));
    }
}
