/*
 * Drives a HeaderPresenter on a headless host against a FakeHeaderPlayer and reads the results
 * from the labels, images and buttons. The constructor builds the views, calls Setup and steps
 * once, so each test starts from a bar already filled with the fake's starting values. Tests then
 * change the fake and look either at once, for pushed values, or after a step, for the hearts.
 * Shop openings are recorded in _coinShops and _gemShops.
 */
namespace Fennick.Game.Tests.UI.Widgets;

public sealed class HeaderPresenterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeHeaderPlayer _player = new();
    private readonly HeaderViews _views;
    private readonly HeaderPresenter _header;
    /// <summary>
    /// Holds the resume action given at each opening. A list tells an opening with null apart from
    /// no opening at all.
    /// </summary>
    private readonly List<Action?> _coinShops = [];
    private int _gemShops;

    public HeaderPresenterTests()
    {
        var bar = new SceneObject("header");
        _views = new HeaderViews(
            Figure(bar, "coin"),
            Figure(bar, "gem"),
            Label(bar, "heart"),
            Label(bar, "recover"),
            new SceneObject("recover base", bar),
            new SceneObject("xp bar", bar).AddComponent<Image>(),
            Label(bar, "xp"),
            Label(bar, "level"),
            Label(bar, "name"),
            new SceneObject("icon", bar).AddComponent<Image>())
        {
            CoinButton = new SceneObject("coin button", bar).AddComponent<Button>(),
            GemButton = new SceneObject("gem button", bar).AddComponent<Button>(),
        };
        // Switched off before Setup, so finding it active later shows that the presenter turned it
        // on.
        _views.GemButton!.Object.SetActive(false);
        _header = bar.AddComponent<HeaderPresenter>();
        _header.Setup(_views, _player, _ => null, resume => _coinShops.Add(resume), () => _gemShops++);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The texts follow from the fake's starting values: 3725 seconds is 62 minutes and 5 seconds,
    /// and 50 of 200 experience fills a quarter of the bar.
    /// </summary>
    [Fact]
    public void The_bar_shows_the_player_at_once_without_counting()
    {
        Assert.Equal("100", _views.Coin.Object.GetComponent<Text>()!.Value);
        Assert.False(_views.Coin.IsCounting);
        Assert.Equal("5", _views.Gem.Object.GetComponent<Text>()!.Value);
        Assert.Equal("2/5", _views.Heart.Value);
        Assert.Equal("62:05", _views.HeartRecover.Value);
        Assert.True(_views.HeartRecoverBase.ActiveSelf);
        Assert.Equal("50/200", _views.Xp.Value);
        Assert.Equal(0.25f, _views.XpBar.FillAmount);
        Assert.Equal("3", _views.Level.Value);
        Assert.Equal("Ada", _views.PlayerName.Value);
        Assert.True(_views.GemButton!.Object.ActiveSelf);
    }

    [Fact]
    public void A_coin_grant_counts_up_to_the_new_balance()
    {
        _player.Coins.Value = 1000;
        Assert.True(_views.Coin.IsCounting);

        _host.StepFrames(60);

        Assert.Equal("1000", _views.Coin.Object.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Minutes are not folded into hours, so 7260 seconds reads 121:00. At 4 hearts and 0 seconds
    /// the text is still written but its frame is hidden; at full hearts the text is not written.
    /// </summary>
    [Theory]
    [InlineData(5, 100, false, "")]
    [InlineData(4, 0, false, "0:00")]
    [InlineData(4, 59, true, "0:59")]
    [InlineData(0, 7260, true, "121:00")]
    public void The_recovery_time_shows_only_while_a_heart_recovers(int hearts, int seconds, bool shown, string text)
    {
        _player.Hearts = hearts;
        _player.RemainSeconds = seconds;
        // Clears the 62:05 left by the constructor's step, so the label shows what the next step
        // writes.
        _views.HeartRecover.Value = string.Empty;

        _host.Step();

        Assert.Equal(shown, _views.HeartRecoverBase.ActiveSelf);
        Assert.Equal(text, _views.HeartRecover.Value);
        Assert.Equal($"{hearts}/5", _views.Heart.Value);
    }

    [Fact]
    public void At_the_last_level_the_bar_is_full_with_the_max_level_text()
    {
        // A needed amount of 0 marks the last level. Span and Level go first because setting Xp
        // triggers the refresh, and no step follows before the checks.
        _player.Span = (0, 0);
        _player.Level = 30;
        _player.Xp.Value = 99999;

        Assert.Equal(LocalizedString.Get(HeaderPresenter.MaxLevelKey), _views.Xp.Value);
        Assert.Equal(1f, _views.XpBar.FillAmount);
        Assert.Equal("30", _views.Level.Value);
    }

    /// <summary>
    /// With decorations unavailable the shop receives the welcome action to resume; otherwise it
    /// receives null. The gem shop opens once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_coin_shop_resumes_the_welcome_popups_only_during_the_decoration_tutorial(bool decorationAvailable, bool resumes)
    {
        Action welcome = () => { };
        _header.WelcomPopup = welcome;
        _player.DecorationAvailable = decorationAvailable;

        _views.CoinButton!.OnClick.Invoke();
        _views.GemButton!.OnClick.Invoke();

        Assert.Equal(resumes ? welcome : null, Assert.Single(_coinShops));
        Assert.Equal(1, _gemShops);
    }

    /// <summary>
    /// Puts the Text and the CountupText on one object, which is why tests read a figure through
    /// GetComponent on the counter's object.
    /// </summary>
    private static CountupText Figure(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Text>();
        return obj.AddComponent<CountupText>();
    }

    private static Text Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<Text>();
}
