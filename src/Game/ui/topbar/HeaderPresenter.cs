using System.Globalization;
using Fennick.Engine;
using R3;

namespace Quenby;

/// <summary>
/// The village top bar: level with experience bar, name and icon, coin and gem figures that count up on change,
/// hearts over their maximum and the time to the next heart; its buttons open the coin and gem shops.
/// </summary>
public sealed class HeaderPresenter : Behaviour
{
    public const string ShowTrigger = "Show";
    public const string MaxLevelKey = "ui_max_level";

    private readonly ReactiveProperty<int> _cachedHeart = new(0);
    private readonly ReactiveProperty<int> _cachedRemainSecToRecoverHeart = new(0);
    private readonly CompositeDisposable _disposables = [];
    private HeaderViews? _views;
    private IHeaderPlayer? _player;
    private Func<int, Sprite?>? _iconLookup;
    private Action<Action?>? _openCoinShop;
    private Action? _openGemShop;

    /// <summary>Set by the map: resumes its welcome popups when the coin shop closes during the decoration tutorial.</summary>
    public Action? WelcomPopup { get; set; }

    /// <summary>
    /// The template's displays, the player state, the icon cache and the shop openers (the coin shop's argument runs
    /// when the shop leaves the stack). Binding happens before the first frame.
    /// </summary>
    public void Setup(HeaderViews views, IHeaderPlayer player, Func<int, Sprite?> iconLookup, Action<Action?> openCoinShop, Action openGemShop)
    {
        _views = views;
        _player = player;
        _iconLookup = iconLookup;
        _openCoinShop = openCoinShop;
        _openGemShop = openGemShop;
    }

    public void UpdatePlayerLevel()
    {
        var views = Views;
        var (needed, gained) = Player.ExperienceToNextLevel();
        if (needed != 0)
        {
            views.Xp.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", gained, needed);
            views.XpBar.FillAmount = (float)gained / needed;
        }
        else
        {
            views.Xp.Value = LocalizedString.Get(MaxLevelKey);
            views.XpBar.FillAmount = 1f;
        }

        views.Level.Value = Player.Level.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateHeart(int heart)
        => Views.Heart.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", heart, Player.MaxHeart);

    public void UpdateHeartRecoverTime(int remainSeconds)
    {
        var views = Views;
        if (_cachedHeart.Value >= Player.MaxHeart)
        {
            views.HeartRecoverBase.SetActive(false);
            return;
        }

        var s = Math.Max(0, remainSeconds);
        views.HeartRecoverBase.SetActive(s > 0);
        views.HeartRecover.Value = FormatRecoverTime(s);
    }

    /// <summary>Whole minutes (not wrapped into hours) and two-digit seconds.</summary>
    public static string FormatRecoverTime(int seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", seconds / 60, seconds % 60);

    public void UpdateUserIcon(int id)
    {
        if (_iconLookup?.Invoke(id) is { } sprite)
        {
            Views.PlayerIcon.Sprite = sprite;
            Views.PlayerIcon.SetNativeSize();
        }
    }

    protected override void OnFirstFrame()
    {
        var views = Views;
        var player = Player;
        player.Experience.Subscribe(_ => UpdatePlayerLevel()).AddTo(_disposables);
        player.PlayerName.Subscribe(name => views.PlayerName.Value = name).AddTo(_disposables);
        player.IconId.Subscribe(UpdateUserIcon).AddTo(_disposables);
        views.Coin.UpdateValue(player.Coin.CurrentValue, false);
        views.Gem.UpdateValue(player.Gem.CurrentValue, false);
        player.Coin.Skip(1).Subscribe(value => Changed(views.Coin, views.CoinAnimator, value)).AddTo(_disposables);
        player.Gem.Skip(1).Subscribe(value => Changed(views.Gem, views.GemAnimator, value)).AddTo(_disposables);
        _cachedHeart.Value = player.CurrentHeart();
        _cachedRemainSecToRecoverHeart.Value = player.RemainSecondsToNextHeart();
        UpdateHeart(_cachedHeart.Value);
        _cachedHeart.Skip(1).Subscribe(heart =>
        {
            UpdateHeart(heart);
            views.HeartAnimator?.SetTrigger(ShowTrigger);
        }).AddTo(_disposables);
        _cachedRemainSecToRecoverHeart.Subscribe(UpdateHeartRecoverTime).AddTo(_disposables);
        views.CoinButton?.OnClick.AddListener(OpenCoinShop);
        if (views.GemButton is { } gem)
        {
            gem.Object.SetActive(true);
            gem.OnClick.AddListener(() => _openGemShop?.Invoke());
        }
    }

    protected override void OnUpdate()
    {
        if (_player is null || _views is null)
        {
            return;
        }

        _cachedHeart.Value = _player.CurrentHeart();
        _cachedRemainSecToRecoverHeart.Value = _player.RemainSecondsToNextHeart();
    }

    protected override void OnDestroyed()
    {
        _disposables.Dispose();
        _cachedHeart.Dispose();
        _cachedRemainSecToRecoverHeart.Dispose();
    }

    /// <summary>The displays once set up, else null.</summary>
    internal HeaderViews? SetUpViews => _views;

    private HeaderViews Views => _views ?? throw new InvalidOperationException("the top bar has not been set up");

    private IHeaderPlayer Player => _player ?? throw new InvalidOperationException("the top bar has not been set up");

    private static void Changed(CountupText figure, Fennick.Engine.Animation.Animator? animator, int value)
    {
        figure.UpdateValue(value, true);
        animator?.SetTrigger(ShowTrigger);
    }

    private void OpenCoinShop()
    {
        var resume = !Player.DecorationAvailable ? WelcomPopup : null;
        _openCoinShop?.Invoke(resume);
    }
}
