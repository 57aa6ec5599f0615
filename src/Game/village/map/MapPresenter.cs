/*
 * Drives the map scene from its first frame until it is left. OnFirstFrame starts Enter, which
 * runs the home synchronisation alongside the loading, plays the drops, clears the played stage,
 * binds the input events and only then waits for the synchronisation before the welcome windows.
 * Most calls from outside are passed straight to a collaborator, while the scene references and
 * the decoration state stay here for them to read. Two collaborators receive StopEverything, which
 * can end all routines of this presenter, Enter included, so code after a yield may not be
 * reached.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// The village map screen's presenter: its entry routine loads the village, synchronises with the server and hands
/// over the items won in the last stage with their drop animation; then it takes the map's taps and actions. The
/// work itself is done by its collaborators (taps, builds, costumes, decoration editing and animations, item drops,
/// the server synchronisation, challenge clears, the welcome chain and its offers), which it wires here.
/// </summary>
public sealed class MapPresenter : Presenter, IMapParts
{
    public const string Tag = "Map";

    /// <summary>
    /// These scene parts may be null; the methods below then skip the step that needs the missing
    /// one or use a fallback.
    /// </summary>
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
    private bool _entered;

    public MapPresenter()
    {
        // the collaborators call each other only once all are built: the later ones are reached through lambdas
        Drops = new MapDropHandover(this, this, StopEverything);
        Sync = new MapHomeSync(this, StopEverything);
        Costume = new MapCostumeChange(this, this, FreePresents, () => Taps!.HideAllFacilityPopup());
        // The editor is passed as a lambda because its field can still be null while the
        // constructor runs; it is read at each call.
        DecoEditing = new MapDecoEditing(this, () => _decoEditPresenter, () => Taps!.HideAllFacilityPopup(), () => Offers!.OpenLottery(false), (spot, openEvent) => Screens!.FocusSpotAfterEditing(spot, openEvent));
        DecoAnimations = new MapDecoAnimations(this, () => IsIdle);
        // DecoEditing, DecoAnimations and Drops are passed as objects, not through lambdas, so
        // they have to be built above this line. FreePresents is already set by its initialiser.
        Taps = new MapTaps(this, this, DecoEditing, DecoAnimations, Drops, FreePresents, clickable => clickable.OnClicked(this));
        ChallengeClears = new MapChallengeClears(this, Drops, () => _decoEditing, ScreenCentre, fromTitle => Welcome!.WelcomPopup(fromTitle));
        // Method groups bind to their object at once, unlike the lambdas, so ChallengeClears and
        // Costume must already exist here.
        Builds = new MapBuildFlow(this, this, ChallengeClears.OpenChallengeClearIfNeeded, Costume.StartCostumeChange);
        Offers = new MapOffers(this, this, () => Welcome!.WelcomPopup(false));
        Welcome = new MapWelcome(this, this, Offers, () => DecoEditing.BeginDecoEditing(0));
        // Stays last, since it takes five collaborators directly.
        Screens = new MapMenuScreens(this, Builds, Costume, DecoEditing, Offers, Welcome);
    }

    /// <summary>The residents' free presents and the effects they play.</summary>
    public MapFreePresents FreePresents { get; } = new();

    internal MapDropHandover Drops { get; }

    internal MapHomeSync Sync { get; }

    internal MapBuildFlow Builds { get; }

    internal MapCostumeChange Costume { get; }

    internal MapDecoEditing DecoEditing { get; }

    internal MapDecoAnimations DecoAnimations { get; }

    internal MapTaps Taps { get; }

    internal MapChallengeClears ChallengeClears { get; }

    internal MapOffers Offers { get; }

    internal MapWelcome Welcome { get; }

    internal MapMenuScreens Screens { get; }

    /// <summary>
    /// Keeps no value of its own; reads and writes go to the template held by FreePresents.
    /// </summary>
    internal Func<Transform, MapResidentPresentEffect>? _residentPresentTemplate
    {
        get => FreePresents.Template;
        set => FreePresents.Template = value;
    }

    internal bool _decoEditing => DecoEditing.Editing;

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

    /// <summary>Whether the map is idle: no blocker, connection, transition, editing or open screen.</summary>
    public bool IsIdle =>
        !(GlobalCanvas.Instance is not null && (GlobalCanvas.IsBlocking || GlobalCanvas.IsConnecting || GlobalCanvas.IsTransitioning || GlobalCanvas.UIStack.HasUI))
        && !_decoEditing && _mapDeco is not null;

    /// <summary>
    /// Implemented explicitly, so collaborators reach these parts through IMapParts while the
    /// members behind them stay non-public.
    /// </summary>
    MapBackground? IMapParts.Background => Background;

    MapSound? IMapParts.Sound => _sound;

    Func<Transform, MapBuilderEffect>? IMapParts.BuilderEffectTemplate => _builderEffectTemplate;

    private MapBackground? Background => _view?.Background;

    /// <summary>
    /// Null without a decoration editor or before it has its root, which also keeps IsIdle false
    /// until then.
    /// </summary>
    private MapDeco? _mapDeco => _decoEditPresenter?.MapDeco;

    private static UserData User => UserData.Instance;

    protected override void OnFirstFrame() => EntryRoutine = StartRoutine(Enter());

    protected override void OnDestroyed()
    {
        if (GlobalCanvas.Instance is not null)
        {
            // The stack belongs to the global canvas, so the handler has to be taken off here.
            // Removing one that was never added, when the entry stopped early, does nothing.
            GlobalCanvas.UIStack.OnStackPopped -= OnGlobalStackPopped;
        }

        Builds.EndBuild();
    }

    private IEnumerator Enter()
    {
        var fromTitle = false;
        // Comes before the user data is read for the icon, the drops and the played stage.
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

        // Started without being awaited, so that the village loads while the requests run; the
        // loop near the end waits for it.
        HomeRoutine = StartRoutine(Sync.SendHomeApi());
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.RegisterOnTransitionActioon(OnTransitionToOtherScene);
        }

        _view?.MainUI?.EventKeyCount?.Refresh();
        // Must precede the gem count, so that items left in the temporary list are back among the
        // dropped ones.
        User.DroppedItem.RestoreTemporalItem();
        if (User.DroppedItem.TotalGem > 0)
        {
            var reported = false;
            yield return Drops.SendDroppedGem(ok => reported = ok);
            // A failed report ends the entry before the village is loaded and before any event is
            // bound.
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

        // Has to be read before the id is cleared below. An id of 0 means that no stage was
        // played, so the player came from the title; any other id means a return from a stage.
        fromTitle = User.PlayingStageDataId == 0;
        var playedSpot = MapQueries.SpotOfStage(User.PlayingStageDataId);
        if (playedSpot > 0)
        {
            // Done while the loading screen still covers the map; the matching zoom out follows
            // once it is hidden, so the player sees the view pull back from the spot just played.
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

        using (MapChallengeClears.HasClearedChallenge() ? CanvasHold.Blocking() : null)
        {
            // Reported gems are tested separately because they may no longer be among the pending
            // entries; otherwise a stage that gave only gems would show no drop.
            if (MapDropHandover.PendingDrops().Any() || Drops.ReportedGems > 0)
            {
                yield return Drops.DroppedItemAnimationWithBlockingIfNeeded(Background?.GetSpotPosition(playedSpot) ?? Vector2.Zero);
            }
        }

        // Cleared once the spot and fromTitle have been worked out. Left set, it would make the
        // next entry look like a return from a stage and OnTransitionToOtherScene zoom to the old
        // spot.
        User.PlayingStageDataId = 0;
        User.PlayingEventId = 0;
        User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        // Bound only after the drop animation, so the event handlers can't act on a map still
        // being set up.
        BindEvents();

        MapWelcome.RaiseNotices();

        StartRoutine(ObserveDate());
        // The welcome chain depends on what the synchronisation stores, such as the comeback
        // bonus, so it must not start earlier. When the synchronisation stops everything, this
        // routine ends here with it.
        while (HomeRoutine is { IsRunning: true })
        {
            yield return null;
        }

        // True means that the map is being left for the title, so neither the activity report nor
        // the welcome windows are started.
        if (GotoTitleIfNeed())
        {
            yield break;
        }

        StartRoutine(LimitedActivityPresenter.SendApi(LimitedActivityPresenter.UpdateActivityCount, null));
        yield return Wait.Seconds(0.5f);
        ChallengeClears.WelcomeAfterChallenges(fromTitle);
        // A count of -1 tells a missing background or resident manager from an empty one, which
        // logs 0.
        EngineLog.Warning("the village is ready" + (fromTitle ? " (from the title)" : " (after a stage)") + ", camera size " + (_mapCamera?.OrthographicSize ?? 0f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " residents " + (Background?.ResidentManager?.Residents.Count ?? -1) + " spots " + (Background?.Spots.Count ?? -1));
    }

    /// <summary>
    /// Must run only once per presenter: the handlers are added with +=, so a second call would
    /// make each event act twice.
    /// </summary>
    private void BindEvents()
    {
        _entered = true;
        if (_event is { } bag)
        {
            bag.ToggleUI += OnToggleUI;
            bag.OnTouchScreen += OnScreenTouched;
            bag.OnStartScreenDrag += Taps.HideAllFacilityPopup;
            bag.OnMapPinchOut += OnMapPinchOut;
            Screens.Bind(bag);
        }

        if (_header is { } header)
        {
            header.WelcomPopup = () => Welcome.WelcomPopup(false);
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

    public void OnBack()
    {
        // While decorations are edited, back belongs to the editor, and the title dialog stays
        // closed even if the editor has no handler.
        if (_decoEditing)
        {
            _decoEditPresenter?._event?.OnBack?.Invoke();
            return;
        }

        OpenBackToTitle();
    }

    private void OpenBackToTitle() => OpenConfirm(string.Empty, LocalizedString.Get("mp_back_to_title_body"), () =>
    {
        // Taken off before the transition, so that another press of back can't open the dialog
        // again on the way out.
        GlobalCanvas.RegisterOnBackHandler(null);
        Services.Transition(SceneName.Title);
    }, null);

    public void OnGlobalStackPopped(int stackSize, Type type)
    {
        // Acts only when the last window has closed and no transition is under way; closing one of
        // two stacked windows passes a size of 1 and is ignored.
        if (stackSize != 0 || GlobalCanvas.IsTransitioning)
        {
            return;
        }

        if (GotoTitleIfNeed())
        {
            // Once the way to the title is taken, later pops must not ask for it again.
            GlobalCanvas.UIStack.OnStackPopped -= OnGlobalStackPopped;
        }
    }

    /// <summary>
    /// Loops until the presenter's routines are stopped. The extra second wakes it just after the
    /// daily change and not right on it: with 3600 seconds left it waits 3601.
    /// </summary>
    public IEnumerator ObserveDate()
    {
        while (true)
        {
            yield return Wait.Seconds(User.DailyChallenge.RemainSecToNextUpdateDaily + 1);
            User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        }
    }

    public void OnTransitionToOtherScene()
    {
        // Once Enter has cleared the stage id, a spot is found only if a stage has been chosen
        // since; leaving for another reason just hides the interface.
        var spot = MapQueries.SpotOfStage(User.PlayingStageDataId);
        if (spot > 0)
        {
            Background?.ZoomInSpot(spot, 0.5f);
        }

        _view?.HideUI();
    }

    protected override void OnUpdate() => DecoAnimations.StepAutoAnimation(Time.Delta);

    /// <summary>
    /// Unsaved notification data is written on pause because the app may be closed without
    /// returning. On resume the daily challenges are refreshed, as the day may have changed in the
    /// meantime.
    /// </summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            UserChallengeNotificationData.Instance.SaveIfNeeded();
        }
        else
        {
            User.DailyChallenge.RefreshChallengeIfNeeded(User.SpotData);
        }
    }

    private void OnToggleUI() => _view?.ToggleUI();

    private void OnMapPinchOut()
    {
        User.Log.MapPinchOut = true;
        Debug.Log("the player zoomed the map in", Tag);
    }

    /// <summary>
    /// Also handed to Drops and Sync as their way to halt the map. It hides the loading screen
    /// itself, since Enter, which normally does so, is stopped too.
    /// </summary>
    private void StopEverything()
    {
        if (GlobalCanvas.Instance is not null && GlobalCanvas.ExistLoading())
        {
            GlobalCanvas.HideLoading(null);
        }

        StopAllRoutines();
    }

    /// <summary>The world point under the middle of the screen.</summary>
    internal Vector2 ScreenCentre()
    {
        if (_mapCamera is null)
        {
            return Vector2.Zero;
        }

        // On a screen of 1080 by 1920 the point projected is (540, 960); the depth of the result
        // is dropped.
        var world = _mapCamera.ScreenToWorldPoint(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        return new Vector2(world.X, world.Y);
    }

    // the entry points the scene, the other screens and the tutorial call

    public void OnScreenTouched(Vector2 screen) => Taps.OnScreenTouched(screen);
}
