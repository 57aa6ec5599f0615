using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using QN.tool;
using R3;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>
/// The overlay canvas kept for the whole process above every scene: the screen stack, scene transitions behind the
/// loading view, the touch blocker, the connecting indicator, the back key and the common popups. Reached through
/// its static entry points; there is at most one live instance.
/// </summary>
public sealed class GlobalCanvas : Behaviour
{
    public const float MinimumTransitionSeconds = 0.5f;
    public const float ActivationProgress = 0.9f;
    private const string LogTag = "GlobalCanvas";

    private Canvas? _canvas;
    private SceneObject? _globalBlocker;
    private ConnectingView? _connecting;
    private UIStack? _stack;
    private LatestNewsObserver? _newsObserver;
    private Routine? _transition;
    private LoadingView? _loadingView;
    private Action? _onBack;
    private Action? _onBeforeTransition;
    private int _blockingCount;
    private int _connectingCount;
    private int _ignoreBackKeyCount;

    // counts transitions started, so that only the newest one clears the transition state when it ends
    private int _transitionGeneration;

    /// <summary>Popup and screen templates; the built-in ones unless a host sets others.</summary>
    public TemplateData? ConfirmTemplate { get; set; }

    public TemplateData? MessageTemplate { get; set; }

    public TemplateData? GemConfirmTemplate { get; set; }

    public TemplateData? LoadingViewTemplate { get; set; }

    public TemplateData? PuzzleAssetDownloadTemplate { get; set; }

    public TemplateData? NavigatorTemplate { get; set; }

    /// <summary>Makes the item shop under the stack's root; the built-in shop unless a host sets another.</summary>
    public Func<Transform, Shop>? ShopTemplate { get; set; }

    /// <summary>Makes the gem shop under the stack's root; the built-in one unless a host sets another.</summary>
    public Func<Transform, GemShop>? GemShopTemplate { get; set; }

    public static GlobalCanvas? Instance => S.Instance;

    /// <summary>The inbox's received records, kept while the process runs; none until the inbox loads them, cleared by the title.</summary>
    public static List<CouponCellData>? CellRecordData
    {
        get => S.CellRecordData;
        set => S.CellRecordData = value;
    }

    public static UIStack UIStack => Live._stack!;

    /// <summary>The news observer on the canvas object.</summary>
    public static LatestNewsObserver LatestNewsObserver => Live._newsObserver!;

    public static bool IsBlocking => (Live._globalBlocker?.ActiveSelf ?? false) || IsConnecting;

    public static bool IsConnecting => Live._connecting?.Object.ActiveSelf ?? false;

    /// <summary>A scene transition is running.</summary>
    public static bool IsTransitioning
    {
        get => S.IsTransitioning;
        private set => S.IsTransitioning = value;
    }

    public static bool IsIosReview
    {
        get => S.IsIosReview;
        set => S.IsIosReview = value;
    }

    public static bool IsShowNotice
    {
        get => S.IsShowNotice;
        set => S.IsShowNotice = value;
    }

    public static bool IsShowSpread
    {
        get => S.IsShowSpread;
        set => S.IsShowSpread = value;
    }

    public static bool ISCustomerServiceOpen
    {
        get => S.ISCustomerServiceOpen;
        set => S.ISCustomerServiceOpen = value;
    }

    public static ReactiveProperty<bool> IsShare => S.IsShare;

    public static int ShareType
    {
        get => S.ShareType;
        set => S.ShareType = value;
    }

    public static ReactiveProperty<bool> IsActiv => S.IsActiv;

    public static ReactiveProperty<int> ActivCount => S.ActivCount;

    public static bool ShowAd
    {
        get => S.ShowAd;
        set => S.ShowAd = value;
    }

    public ConnectingView? Connecting => _connecting;

    public SceneObject? GlobalBlocker => _globalBlocker;

    public int BlockingCount => _blockingCount;

    public int ConnectingCount => _connectingCount;

    public int IgnoreBackKeyCount => _ignoreBackKeyCount;

    public LoadingView? HeldLoadingView => _loadingView;

    private static State S => GameContext.Current.Canvas;

    private static GlobalCanvas Live => S.Instance ?? throw new InvalidOperationException("the global canvas has not been created");

    /// <summary>Makes the canvas from its built-in template, kept across scenes.</summary>
    public static GlobalCanvas Create()
    {
        var canvas = ScreenTemplates.Instantiate<GlobalCanvas>(ScreenTemplates.GlobalCanvas(), null);
        SceneObject.KeepAcrossScenes(canvas.Object);
        return canvas;
    }

    public static void AddBlocker(bool ignoreBackKey)
    {
        var live = Live;
        live._blockingCount++;
        live._globalBlocker?.SetActive(true);
        if (ignoreBackKey)
        {
            AddIgnoreBackKey();
        }
    }

    public static void RemoveBlocker(bool ignoreBackKey)
    {
        var live = Live;
        live._blockingCount = Lowered(live._blockingCount, "blocker");
        live._globalBlocker?.SetActive(live._blockingCount > 0);
        if (ignoreBackKey)
        {
            RemoveIgnoreBackKey();
        }
    }

    public static void AddConnecting(float DelayTime, bool ignoreBackKey)
    {
        var live = Live;
        live._connectingCount++;
        if (live._connectingCount == 1)
        {
            live._connecting?.Show(DelayTime);
        }

        if (ignoreBackKey)
        {
            AddIgnoreBackKey();
        }
    }

    public static void RemoveConnecting(bool ignoreBackKey)
    {
        var live = Live;
        var before = live._connectingCount;
        live._connectingCount = Lowered(before, "connecting");
        if (before == 1)
        {
            live._connecting?.Hide();
        }

        if (ignoreBackKey)
        {
            RemoveIgnoreBackKey();
        }
    }

    public static void AddIgnoreBackKey() => Live._ignoreBackKeyCount++;

    public static void RemoveIgnoreBackKey() => Live._ignoreBackKeyCount = Lowered(Live._ignoreBackKeyCount, "back-key ignore");

    public static void RegisterOnBackHandler(Action? onBack) => Live._onBack = onBack;

    public static void RegisterOnTransitionActioon(Action? onTransition) => Live._onBeforeTransition = onTransition;

    public static CommonPopup OpenMessage(string? title, string? body, Action? onOk)
    {
        EngineLog.Info($"Title={title}; Body={body}");
        var popup = UIStack.PushTemplate<CommonPopup>(Live.MessageTemplate ?? ScreenTemplates.MessagePopup());
        popup.Title = title ?? string.Empty;
        popup.Body = body ?? string.Empty;
        popup.OnOk = onOk;
        popup.Show();
        return popup;
    }

    public static CommonPopup OpenMessage(string? title, string? body, Action? onOk, string? okText)
    {
        var popup = OpenMessage(title, body, onOk);
        popup.OkText = okText ?? string.Empty;
        return popup;
    }

    public static CommonPopup OpenConfirm(string? title, string? body, Action? onOk, Action? onCancel)
    {
        var popup = UIStack.PushTemplate<CommonPopup>(Live.ConfirmTemplate ?? ScreenTemplates.ConfirmPopup());
        popup.Title = title ?? string.Empty;
        popup.Body = body ?? string.Empty;
        popup.OnOk = onOk;
        popup.OnCancel = onCancel;
        popup.Show();
        return popup;
    }

    public static CommonPopup OpenConfirm(string? title, string? body, Action? onOk, Action? onCancel, string? okText, string? cancelText)
    {
        var popup = OpenConfirm(title, body, onOk, onCancel);
        popup.OkText = okText ?? string.Empty;
        popup.CancelText = cancelText ?? string.Empty;
        return popup;
    }

    /// <summary>The confirmation before gems are spent; its texts come from its template.</summary>
    public static CommonPopup OpenGemConfirm(Action? onOk)
    {
        var popup = UIStack.PushTemplate<CommonPopup>(Live.GemConfirmTemplate ?? ScreenTemplates.GemConfirmPopup());
        popup.OnOk = onOk;
        popup.Show();
        return popup;
    }

    /// <summary>Pushes the heart-shortage popup on the global stack and opens it.</summary>
    public static HeartShotage OpenHeartShortage()
    {
        var stack = UIStack;
        var popup = stack.Push(HeartShotage.Create(stack.Root), true);
        popup.Open();
        return popup;
    }

    /// <summary>Asks for a store review; yes asks once more before the store page opens, no thanks the player.</summary>
    public static void OpenReviewPopup()
    {
        var popup = UIStack.PushTemplate<CommonPopup>(Live.ConfirmTemplate ?? ScreenTemplates.ConfirmPopup());
        popup.Title = string.Empty;
        popup.Body = LocalizedString.Get("rvw_initial_body");
        popup.OkText = LocalizedString.Get("rvw_initial_ok_button");
        popup.CancelText = LocalizedString.Get("rvw_initial_no_button");
        popup.OnOk = () => OpenConfirm(string.Empty, LocalizedString.Get("rvw_ok_body"), static () => GameContext.Current.ScreenOpeners.GotoReview(), null);
        popup.OnCancel = () => OpenMessage(string.Empty, LocalizedString.Get("rvw_no_body"), null);
        popup.Show();
    }

    /// <summary>Points the player at a button: the guide overlay is pushed and opened without a show animation.</summary>
    public static void AddUINavigator(Button target, Action? OnPoppedFromStack, bool keepWorldPosition)
    {
        var navigator = UIStack.PushTemplate<UINavigator>(Live.NavigatorTemplate ?? ScreenTemplates.Navigator());
        navigator.Open(target, OnPoppedFromStack, keepWorldPosition);
    }

    /// <summary>Pushes the item shop on the given tab; from a stage its Limited and Prize tabs cannot be chosen.</summary>
    public static Shop OpenShop(ShopType initialTab, bool openFromPuzzle)
    {
        var shop = UIStack.Push((Live.ShopTemplate ?? ShopScreens.Shop)(UIStack.Root), true);
        if (openFromPuzzle)
        {
            shop.Open(initialTab, [ShopType.Limited, ShopType.Prize]);
        }
        else
        {
            shop.Open(initialTab);
        }

        return shop;
    }

    /// <summary>Clears the package-on-sale mark (saving once when it was set) and pushes and opens the gem shop.</summary>
    public static GemShop OpenGemShop()
    {
        var packages = UserData.Instance.CurrencyPackageData;
        if (packages.HasSale.Value)
        {
            packages.HasSale.Value = false;
            UserData.Instance.Save(false);
        }

        var shop = UIStack.Push((Live.GemShopTemplate ?? GemShopScreens.GemShop)(UIStack.Root), true);
        shop.Open();
        return shop;
    }

    /// <summary>Replaces the top screen (a shortage popup) with the gem shop.</summary>
    public static GemShop SwapGemShop()
    {
        UIStack.Pop();
        return OpenGemShop();
    }

    /// <summary>Changes scene behind a new loading view, which stays up until the new scene calls <see cref="HideLoading"/>.</summary>
    public static void Transition(string sceneName, Action? onTransitionFinished)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        var live = Live;
        var loading = ScreenTemplates.Instantiate<LoadingView>(live.LoadingViewTemplate ?? ScreenTemplates.LoadingView(), live.Transform);
        var canvas = loading.Object.GetComponent<Canvas>() ?? loading.Object.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = UIGroup.SortingLayerUI;
        canvas.SortingOrder = Constant.SortingOrder.LoadingView;
        live.StartTransition(loading, sceneName, onTransitionFinished, animate: true);
    }

    /// <summary>Changes scene behind a loading view the caller already shows.</summary>
    public static void Transition(LoadingView loading, string sceneName, Action? onTransitionFinished)
    {
        ArgumentNullException.ThrowIfNull(loading);
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        Live.StartTransition(loading, sceneName, onTransitionFinished, animate: false);
    }

    /// <summary>Enters a stage under the stage cover, which moves to the stage scene once its loading view is shown.</summary>
    public static void TransitionToPuzzle(int stageId, int eventId)
    {
        var live = Live;
        PlayerProgress.PlayingStage(stageId, eventId);
        live.RunBeforeTransition();
        var cover = ScreenTemplates.Instantiate<PuzzleAssetDownload>(
            live.PuzzleAssetDownloadTemplate ?? ScreenTemplates.PuzzleAssetDownload(), live.Transform);
        cover.Open();
    }

    /// <summary>Hides and destroys the held loading view, then runs the action; at once when none is held.</summary>
    public static void HideLoading(Action? onHideFinished)
    {
        var live = Live;
        var loading = live._loadingView;
        if (loading is null || loading.IsDestroyed)
        {
            live._loadingView = null;
            onHideFinished?.Invoke();
            return;
        }

        loading.OnPostHide += () =>
        {
            if (live._loadingView == loading)
            {
                live._loadingView = null;
            }

            onHideFinished?.Invoke();
            DestroyLoading(loading);
        };
        loading.Hide(true);
    }

    public static bool ExistLoading() => Live._loadingView is { IsDestroyed: false };

    public static bool IsCurrentScene(string sceneName) => Scenes.Active.Name == sceneName;

    /// <summary>Forgets the instance and the values of the current engine state (tests).</summary>
    internal static void ResetForTests()
    {
        if (S.Instance is { IsDestroyed: false } live)
        {
            SceneObject.DestroyNow(live.Object);
        }

        GameContext.Current.Canvas = new State();
    }

    /// <summary>The device back key: the top screen's back, else the scene's back action; nothing during a transition or while ignored.</summary>
    public void OnBackKeyPushed()
    {
        if (_transition is { IsRunning: true } || _ignoreBackKeyCount > 0)
        {
            return;
        }

        if (_stack is { HasUI: true } stack)
        {
            stack.Top!.OnBack();
        }
        else
        {
            _onBack?.Invoke();
        }
    }

    protected override void OnCreated()
    {
        if (S.Instance is { IsDestroyed: false } first && first != this)
        {
            Debug.LogWarning("a second global canvas replaces the first", LogTag);
            SceneObject.Destroy(first);
        }

        S.Instance = this;
        _canvas = Object.GetComponent<Canvas>();
        _stack = Object.GetComponent<UIStack>() ?? Object.AddComponent<UIStack>();
        _newsObserver = Object.GetComponent<LatestNewsObserver>() ?? Object.AddComponent<LatestNewsObserver>();
        _stack.BaseSortingOrder = _canvas?.SortingOrder ?? 0;
        _globalBlocker?.SetActive(false);
        _connecting?.Object.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (S.Instance == this)
        {
            S.Instance = null;
        }
    }

    protected override void OnUpdate()
    {
        if (Input.BackKeyDown)
        {
            OnBackKeyPushed();
        }
    }

    protected override void OnFixedUpdate() => GlobalTimer.Instance.UpdateTick();

    /// <summary>Back from a pause while signed in: the device clock may have moved, so the server time is read again.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused && (Corvane.SDKLogin.IsLogin || Quenby.Network.ApiRequest.HasSession))
        {
            StartRoutine(GlobalTimer.GetServerData(null));
        }
    }

    private static int Lowered(int count, string what)
    {
        if (count > 0)
        {
            return count - 1;
        }

        EngineLog.Error($"{what} removed more often than added");
        return 0;
    }

    /// <summary>Destroys a loading view, together with the stage cover it belongs to.</summary>
    private static void DestroyLoading(LoadingView loading)
    {
        var cover = loading.Object.GetComponentInParent<PuzzleAssetDownload>(includeInactive: true);
        SceneObject.Destroy(cover is not null ? cover.Object : loading.Object);
    }

    private void RunBeforeTransition()
    {
        var action = _onBeforeTransition;
        _onBeforeTransition = null;
        action?.Invoke();
    }

    private void StartTransition(LoadingView loading, string sceneName, Action? onFinished, bool animate)
    {
        if (_transition is { IsRunning: true } running)
        {
            Debug.Log(() => $"transition to '{sceneName}' replaces the running one", LogTag);
            StopRoutine(running);
        }

        _transition = null;
        RunBeforeTransition();
        var generation = ++_transitionGeneration;
        var routine = StartRoutine(TransitionRoutine(loading, sceneName, onFinished, animate, generation));
        if (generation == _transitionGeneration)
        {
            _transition = routine;
        }
    }

    private IEnumerator TransitionRoutine(LoadingView loading, string sceneName, Action? onFinished, bool animate, int generation)
    {
        _onBack = null;
        IsTransitioning = true;
        try
        {
            if (_loadingView is not null && _loadingView != loading && !_loadingView.IsDestroyed)
            {
                DestroyLoading(_loadingView);
            }

            _loadingView = loading;

            // the next scene prepares while the loading view comes in and for the minimum wait
            var load = Scenes.LoadAsync(sceneName);
            load.AllowActivation = false;
            var end = Time.SinceStart + MinimumTransitionSeconds;
            if (animate)
            {
                loading.Show();
                yield return null;
                while (loading.IsShowing)
                {
                    yield return null;
                }
            }

            _stack?.Clear(false);
            while (!load.IsDone && (load.Progress < ActivationProgress || Time.SinceStart < end))
            {
                yield return null;
            }

            load.AllowActivation = true;
            yield return load;
            if (load.Error is not null)
            {
                // no scene will come to remove the loading view: do not leave the player behind it
                EngineLog.Error($"transition to '{sceneName}' failed: {load.Error}");
                HideLoading(null);
            }
            else if (load.IsSuperseded)
            {
                Debug.LogWarning($"transition to '{sceneName}' was superseded by another scene load", LogTag);
            }

            _stack?.UpdateCamera();
            onFinished?.Invoke();
        }
        finally
        {
            // a transition started from the finished action (or replacing this one) owns the state now
            if (generation == _transitionGeneration)
            {
                IsTransitioning = false;
                _transition = null;
            }
        }
    }

    internal sealed class State
    {
        public GlobalCanvas? Instance;
        public List<CouponCellData>? CellRecordData;
        public bool IsTransitioning;
        public bool IsIosReview;
        public bool IsShowNotice;
        public bool IsShowSpread;
        public bool ISCustomerServiceOpen;
        public int ShareType;
        public bool ShowAd = true;

        public ReactiveProperty<bool> IsShare { get; } = new(false);

        public ReactiveProperty<bool> IsActiv { get; } = new(true);

        public ReactiveProperty<int> ActivCount { get; } = new(0);
    }
}
