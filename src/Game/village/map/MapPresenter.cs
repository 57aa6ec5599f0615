using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The village map screen's presenter: its entry routine loads the village, synchronises with the server and hands
/// over the items won in the last stage with their drop animation; then it takes the map's taps and actions.
/// </summary>
public sealed partial class MapPresenter : Presenter
{
    public const string Tag = "Map";
    public const int NewsIntervalSeconds = 21600;

    internal Camera? _mapCamera;
    internal MapView? _view;
    internal MapEvent? _event;
    internal MapEffect? _effect;
    internal HeaderPresenter? _header;
    internal MapSound? _sound;
    internal MapStaticDecoRoot? _staticDecos;
    internal SceneObject? _Map_Cloud_root;
    internal Func<Transform, MapBuilderEffect>? _builderEffectTemplate;
    internal DecoEditPresenter? _decoEditPresenter;
    private readonly HashSet<MapProducePopup> _shownFacilityPopups = [];
    internal bool _decoEditing;
    private float _autoInputTime;
    private int _reportedGems;
    private bool _entered;

    /// <summary>The decoration root once loaded.</summary>
    public MapDeco? MapDeco => _mapDeco;

    /// <summary>The decoration editor, which also loads and owns the village's decoration areas.</summary>
    public DecoEditPresenter? DecoEditPresenter => _decoEditPresenter;

    public MapView? View => _view;

    public MapEvent? Event => _event;

    public MapEffect? Effect => _effect;

    public Camera? MapCamera => _mapCamera;

    /// <summary>True once the entry routine has bound the event bag.</summary>
    public bool Entered => _entered;

    /// <summary>The running home synchronisation, kept by the entry routine.</summary>
    public Routine? HomeRoutine { get; private set; }

    public Routine? EntryRoutine { get; private set; }

    private MapBackground? Background => _view?.Background;

    private MapDeco? _mapDeco => _decoEditPresenter?.MapDeco;

    private static UserData User => UserData.Instance;

    /// <summary>The news badge comes on when the news were last read more than six hours ago; true when it changed.</summary>
    public static bool TurnNewsOn(UserLatestNewsData news, long now)
    {
        ArgumentNullException.ThrowIfNull(news);
        if (news.HasNewInfo.Value || now - news.LastReadAt <= NewsIntervalSeconds)
        {
            return false;
        }

        news.HasNewInfo.Value = true;
        return true;
    }

    public bool HasClearedChallenge() => User.GetAchievedChallengeId() != 0 || User.DailyChallenge.HasAchievedChallenge;

    protected override void OnFirstFrame() => EntryRoutine = StartRoutine(Enter());

    protected override void OnDestroyed()
    {
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.OnStackPopped -= OnGlobalStackPopped;
        }

        EndBuild();
    }

    private IEnumerator Enter()
    {
        var fromTitle = false;
        UserDataValidator.ValidateAndRepair();
        _view?.MainUI?.ShowUI();
        _Map_Cloud_root?.SetActive(false);
        yield return null;

        _view?.MainUI?.StopShowUI();
        if (CacheManager.IconCache is { } icons && !icons.IsAssetBundleLoaded())
        {
            yield return icons.LoadAssetBundle();
        }

        _header?.UpdateUserIcon(User.UserIconId.CurrentValue);
        if (CacheManager.DecoIconCache is { } decoIcons && !decoIcons.IsAssetBundleLoaded())
        {
            yield return decoIcons.LoadAssetBundle();
        }

        HomeRoutine = StartRoutine(SendHomeApi());
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.RegisterOnTransitionActioon(OnTransitionToOtherScene);
        }

        _view?.MainUI?.EventKeyCount?.Refresh();
        User.DroppedItem.RestoreTemporalItem();
        if (User.DroppedItem.TotalGem > 0)
        {
            var reported = false;
            yield return SendDroppedGem(ok => reported = ok);
            if (!reported)
            {
                yield break;
            }
        }

        if (Background is { } background)
        {
            yield return background.LoadSpots();
        }

        yield return LoadDeco();
        if (_staticDecos is not null)
        {
            yield return _staticDecos.UpdateVisiblity();
        }

        fromTitle = User.PlayingStageDataId == 0;
        var playedSpot = MapQueries.SpotOfStage(User.PlayingStageDataId);
        if (playedSpot > 0)
        {
            Background?.ZoomInSpot(playedSpot);
        }

        _Map_Cloud_root?.SetActive(true);
        UserBuildingNotificationData.Instance.UpdateNotificationData();
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.HideLoading(null);
        }

        _view?.ShowUI();
        if (playedSpot > 0)
        {
            Background?.ZoomOutSpot(playedSpot, null);
        }

        using (HasClearedChallenge() ? CanvasHold.Blocking() : null)
        {
            if (PendingDrops().Any() || _reportedGems > 0)
            {
                yield return DroppedItemAnimationWithBlockingIfNeeded(Background?.GetSpotPosition(playedSpot) ?? Vector2.Zero);
            }
        }

        User.PlayingStageDataId = 0;
        User.PlayingEventId = 0;
        User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        BindEvents();

        var news = UserLatestNewsData.Instance;
        if (TurnNewsOn(news, DateUtil.UnixTimeNow()))
        {
            news.Save();
        }

        var lottery = MapQueries.FirstOpenLottery();
        User.HasLotteryNotice.Value = lottery is not null && User.LotteryTutorialFinished && news.LastReadLotteryId != lottery.id;

        StartRoutine(ObserveDate());
        while (HomeRoutine is { IsRunning: true })
        {
            yield return null;
        }

        if (GotoTitleIfNeed())
        {
            yield break;
        }

        StartRoutine(LimitedActivityPresenter.SendApi(LimitedActivityPresenter.UpdateActivityCount, null));
        yield return Wait.Seconds(0.5f);
        WelcomeAfterChallenges(fromTitle);
        EngineLog.Warning("the village is ready" + (fromTitle ? " (from the title)" : " (after a stage)") + ", camera size " + (_mapCamera?.OrthographicSize ?? 0f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " residents " + (Background?.ResidentManager?.Residents.Count ?? -1) + " spots " + (Background?.Spots.Count ?? -1));
    }

    private void BindEvents()
    {
        _entered = true;
        if (_event is { } bag)
        {
            bag.ToggleUI += OnToggleUI;
            bag.OnTouchScreen += OnScreenTouched;
            bag.OnStartScreenDrag += HideAllFacilityPopup;
            bag.OnOpenBuildingWindow += OnOpenBuildingWindow;
            bag.OnOpenCharacterWindow += OnOpenResidentWindow;
            bag.OnOpenShopWindow += OnOpenShopWindow;
            bag.OnOpenInfoWindow += OnOpenInfo;
            bag.OnOpenCenterWindow += OnCenterInfo;
            bag.OnOpenCouponindow += OnOpenCoupon;
            bag.OnOpenOptionWindow += OnOpenOption;
            bag.OnOpenChallengeWindow += OnOpenChallengeWindow;
            bag.OnOpenEventWindow += OnOpenEventWindow;
            bag.OnOpenShareWindow += OnOpenShareWindow;
            bag.OnOpenLottery += () => OpenLottery(false);
            bag.OnOpenDecoEditWindow += OnOpenDecoEditWindow;
            bag.OnOpenActivityWindow += OnOpenActivity;
            bag.OnMapPinchOut += OnMapPinchOut;
        }

        if (_header is { } header)
        {
            header.WelcomPopup = () => WelcomPopup(false);
        }

        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.OnStackPopped += OnGlobalStackPopped;
            GlobalCanvas.RegisterOnBackHandler(OnBack);
        }
    }

    /// <summary>The decoration editor loads the decoration areas and puts the player's decorations into them.</summary>
    internal IEnumerator LoadDeco()
    {
        if (_decoEditPresenter is not null)
        {
            yield return _decoEditPresenter.LoadDeco();
        }
    }
}
