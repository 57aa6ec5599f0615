/*
 * Turns button clicks into actions of the map's event bag and keeps badges and button visibility
 * in step with player and canvas state. OnCreated adds the click listeners, subscribes to the
 * observable values and sets the states that are read just once; OnDestroyed ends the
 * subscriptions and the badge's tween. Showing and hiding play animator states where they exist,
 * with a CanvasGroup as the fallback for hiding.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using R3;

namespace Quenby;

/// <summary>The head-up display over the village: each button raises one action of the map's event bag; badges follow the player state.</summary>
public sealed class MapUI : Behaviour
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    internal MapEvent? _event;
    internal Button? _hideButton;
    internal Button? _buildingButton;
    internal Button? _characterButton;
    internal Button? _shopButton;
    internal Button? _optionButton;
    internal Button? _infoButton;
    internal Button? _centerButton;
    internal Button? _couponButton;
    internal Button? _challengeButton;
    internal Button? _eventButton;
    internal Button? _decoEditButton;
    internal Button? _lotteryButton;
    internal Button? _shareButton;
    internal Button? _activityButton;

    /// <summary>The footer's item bag, where found items land; it opens the owned-items list.</summary>
    internal Button? _itemButton;
    internal Image? _buildingBadge;
    internal Image? _lotteryBadge;
    internal Image? _activityBadge;
    internal Text? _decoBadgeCount;
    internal Text? _decoDisableText;
    internal MapEventKeyCount? _eventKeyCount;
    internal Animator? _animator;
    private readonly CompositeDisposable _disposables = [];
    /// <summary>
    /// Changes as soon as showing or hiding is asked for, not when the animation ends, so MapView's
    /// toggle and a tap on the village act on the state last requested.
    /// </summary>
    private bool _isUIHidden;

    public MapEventKeyCount? EventKeyCount => _eventKeyCount;

    public Animator? Animator => _animator;

    public bool IsHidden => _isUIHidden;

    public Button? LotteryButton => _lotteryButton;

    public Button? GetDecoButton() => _decoEditButton;

    public void ShowUI()
    {
        _isUIHidden = false;
        // Undoes an earlier hide made through the CanvasGroup, which would otherwise keep the
        // display transparent and untouchable while the Show state plays.
        SetHiddenWithoutAnimator(false);
        if (_animator is not null)
        {
            _animator.Enabled = true;
            if (_animator.HasState(ShowState))
            {
                _animator.Play(ShowState, 0f);
            }
        }
    }

    public void HideUI()
    {
        _isUIHidden = true;
        // Needs both a controller and a Hide state; lacking either, the CanvasGroup hides the
        // display at once.
        if (_animator is { HasController: true } animator && animator.HasState(HideState))
        {
            animator.Enabled = true;
            animator.Play(HideState, 0f);
        }
        else
        {
            SetHiddenWithoutAnimator(true);
        }
    }

    /// <summary>
    /// Puts the display in its shown state without playing Show. The animator stays disabled until
    /// ShowUI, or a HideUI that has a Hide state to play, enables it again.
    /// </summary>
    public void StopShowUI()
    {
        _isUIHidden = false;
        SetHiddenWithoutAnimator(false);
        if (_animator is not null)
        {
            _animator.Enabled = false;
        }
    }

    /// <summary>
    /// Availability is read at the call and not observed, so this has to be called again when it
    /// may have changed, as the welcome chain does.
    /// </summary>
    public void UpdateDecoButtonInteractable()
    {
        var available = UserData.Instance.DecoData.Available();
        if (_decoEditButton is not null)
        {
            _decoEditButton.Interactable = available;
        }

        _decoDisableText?.Object.SetActive(!available);
    }

    public void UpdateGachaButtonInteractable(bool tutorialFinished)
    {
        if (_lotteryButton is null)
        {
            return;
        }

        _lotteryButton.Transform.Find("Occlusio")?.Object.SetActive(!tutorialFinished);
        if (!tutorialFinished)
        {
            // The badge is only ever forced off here; turning it on is left to the
            // HasLotteryNotice subscription.
            _lotteryBadge?.Object.SetActive(false);
        }

        _lotteryButton.Interactable = tutorialFinished;
    }

    protected override void OnCreated()
    {
        Bind(_hideButton, () => _event?.ToggleUI);
        Bind(_buildingButton, () => _event?.OnOpenBuildingWindow);
        Bind(_characterButton, () => _event?.OnOpenCharacterWindow);
        Bind(_shopButton, () => _event?.OnOpenShopWindow);
        Bind(_optionButton, () => _event?.OnOpenOptionWindow);
        Bind(_infoButton, () => _event?.OnOpenInfoWindow);
        Bind(_centerButton, () => _event?.OnOpenCenterWindow);
        Bind(_couponButton, () => _event?.OnOpenCouponindow);
        Bind(_challengeButton, () => _event?.OnOpenChallengeWindow);
        Bind(_shareButton, () => _event?.OnOpenShareWindow);
        Bind(_activityButton, () => _event?.OnOpenActivityWindow);
        Bind(_eventButton, () => _event?.OnOpenEventWindow);
        Bind(_decoEditButton, () => _event?.OnOpenDecoEditWindow);
        Bind(_lotteryButton, () => _event?.OnOpenLottery);
        _itemButton?.OnClick.AddListener(() => ItemList.OpenOnGlobalStack());

        var user = UserData.Instance;
        // The iOS review flag hides the button whatever else is set. Otherwise a ShareType of 2
        // shows it even when share is false, while with 1 it follows share. The other two values
        // are read only when IsShare emits.
        GlobalCanvas.IsShare.Subscribe(share => _shareButton?.Object.SetActive(
            !GlobalCanvas.IsIosReview && (GlobalCanvas.ShareType > 1 || share))).AddTo(_disposables);
        GlobalCanvas.IsActiv.Subscribe(on => _activityBadge?.Object.SetActive(on)).AddTo(_disposables);
        GlobalCanvas.ActivCount.Subscribe(count => _activityButton?.Object.SetActive(count > 0)).AddTo(_disposables);
        UserBuildingNotificationData.Instance.Building.Subscribe(on => _buildingBadge?.Object.SetActive(on)).AddTo(_disposables);
        user.DecoData.NewDecoCount.Subscribe(count =>
        {
            if (_decoBadgeCount is null)
            {
                return;
            }

            // The badge is the text's parent: a count of 3 switches it on and 0 switches it off,
            // while the number itself is written but its own object is kept inactive.
            _decoBadgeCount.Transform.Parent?.Object.SetActive(count > 0);
            _decoBadgeCount.Value = count.ToString(CultureInfo.InvariantCulture);
            _decoBadgeCount.Object.SetActive(false);
        }).AddTo(_disposables);
        user.HasLotteryNotice.Subscribe(on => _lotteryBadge?.Object.SetActive(on)).AddTo(_disposables);
        if (_lotteryBadge is not null)
        {
            // The pulse repeats without end, so it is tied to this component for OnDestroyed to
            // kill.
            _lotteryBadge.TweenFade(0.65f, 0.7f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }

        UpdateDecoButtonInteractable();
        // Comes after the HasLotteryNotice subscription, so that an unfinished tutorial has the
        // last word on the badge when the display is created.
        UpdateGachaButtonInteractable(user.LotteryTutorialFinished);
        // This button and the centre button are decided once, at creation; a later change of the
        // addresses or of IsShowSpread doesn't reach them.
        _infoButton?.Object.SetActive(URLManager.NoticeDomain.Length > 0);
        _centerButton?.Object.SetActive(!string.IsNullOrEmpty(URLManager.Extension) && GlobalCanvas.IsShowSpread);
    }

    protected override void OnDestroyed()
    {
        Tweening.Kill(this);
        _disposables.Dispose();
    }

    /// <summary>
    /// The action is looked up at each click, not when the listener is added, so an event bag or
    /// handler assigned after OnCreated still works; with either missing, the click does nothing.
    /// </summary>
    private static void Bind(Button? button, Func<Action?> action) => button?.OnClick.AddListener(() => action()?.Invoke());

    /// <summary>Without a hide animation the display goes out of sight and out of reach at once.</summary>
    private void SetHiddenWithoutAnimator(bool hidden)
    {
        var group = Object.GetComponent<CanvasGroup>();
        // A display that never got a CanvasGroup is already visible, so showing it adds none; the
        // first hide creates the group and later calls reuse it.
        if (group is null && !hidden)
        {
            return;
        }

        group ??= Object.AddComponent<CanvasGroup>();
        group.Alpha = hidden ? 0f : 1f;
        group.Interactable = !hidden;
        group.BlocksPointer = !hidden;
    }
}
