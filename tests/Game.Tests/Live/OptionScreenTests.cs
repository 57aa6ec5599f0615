/*
 * Tests the option screen: the query sent to the support page, the addresses that may carry
 * secrets, the buttons that the publish switches show, and how the volume controls store and save.
 * The query and address tests call OptionPresenter's static methods with plain values. The others
 * go through Open, which loads the settings, sets the addresses, creates the screen and steps a
 * frame, so they run against static state. The constructor therefore swaps in fake presenter
 * services, and Dispose puts the earlier ones back and resets settings, addresses and user data.
 */
using Corvane.Settings;
using Fennick.Game.Tests.Api;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Live;

public sealed class OptionScreenTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly FakePresenterServices _popups = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the services that were in
    /// place before the fake is assigned.
    /// </summary>
    private readonly IPresenterServices _services = Presenter.Services;

    public OptionScreenTests() => Presenter.Services = _popups;

    public void Dispose()
    {
        Presenter.Services = _services;
        PublishSetting.Reset();
        URLManager.ResetAddressesForTests();
        // One row of the button test sets this to true; left so, it would carry over into later
        // tests.
        GlobalCanvas.ISCustomerServiceOpen = false;
        UserData.Destory();
        _screens.Dispose();
    }

    private const string Secure = "https://support.example/gm";
    private const string Loopback = "http://127.0.0.1:5080/gm";
    private const string Plain = "http://support.example/gm";
    /// <summary>
    /// Head opens each expected query and Tail follows the optional token, userId and sdk, so a row
    /// spells out only the part that varies.
    /// </summary>
    private const string Head = "?abbr=fennick&appId=3f9a2c7d51e8b046";
    private const string Tail = "&roleId=42&gameVersion=1.2.0";

    /// <summary>
    /// Plain http drops the accessToken but still sends userId and sdk; without a login all three
    /// keys are left out rather than sent empty. The language is mapped too: zhcn and zhtw both
    /// give zh-tw, en and ja both give en. The slash in the token must arrive as %2F and the space
    /// in the name as %20.
    /// </summary>
    [Theory]
    [InlineData(Secure, "t0k/en", "zhcn", Head + "&accessToken=t0k%2Fen&userId=u7&sdk=37" + Tail + "&lang=zh-tw&nickName=Mi%20Lo")]
    [InlineData(Loopback, "t0k/en", "zhtw", Head + "&accessToken=t0k%2Fen&userId=u7&sdk=37" + Tail + "&lang=zh-tw&nickName=Mi%20Lo")]
    [InlineData(Plain, "t0k/en", "en", Head + "&userId=u7&sdk=37" + Tail + "&lang=en&nickName=Mi%20Lo")]
    [InlineData(Secure, null, "ja", Head + Tail + "&lang=en&nickName=Mi%20Lo")]
    public void The_support_query_lists_the_identities_in_order_and_sends_the_token_only_over_https_or_loopback(string page, string? token, string language, string expected)
    {
        // The row with a null token plays a player who is not logged in, so the user id and sdk go
        // in as null along with it.
        var loggedIn = token is not null;
        var query = OptionPresenter.SupportQuery(
            page, "fennick", "3f9a2c7d51e8b046", token, loggedIn ? "u7" : null, loggedIn ? "37" : null, 42, "1.2.0", language, "Mi Lo");

        // Comparing the finished string checks the order of the fields and their escaping as well
        // as which fields are present.
        Assert.Equal(expected, Quenby.Network.ApiRequest.CreateQueryParameter(query));
    }

    /// <summary>
    /// The host 127.0.0.1.example only begins like a loopback address, so a prefix comparison would
    /// wrongly pass it. The ftp row shows that a loopback host is not enough without an http
    /// scheme, and text that is no address must give false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("https://support.example/gm", true)]
    [InlineData("http://127.0.0.1:5080/gm", true)]
    [InlineData("http://localhost:5080/gm", true)]
    [InlineData("http://[::1]:5080/gm", true)]
    [InlineData("http://127.0.0.1.example/gm", false)]
    [InlineData("http://support.example/gm", false)]
    [InlineData("ftp://127.0.0.1/gm", false)]
    [InlineData("not an address", false)]
    public void Only_https_or_loopback_addresses_carry_secrets(string page, bool safe) =>
        Assert.Equal(safe, OptionPresenter.CarriesSecretsSafely(page));

    private Option Open(string settings)
    {
        // The settings go in first because the addresses and the buttons are worked out from them;
        // the step then gives the new screen a frame before a test reads its view.
        PublishSetting.Load(settings);
        URLManager.SetDefault();
        var option = Option.Create(null);
        _screens.Step();
        return option;
    }

    /// <summary>
    /// Func_Name_Disable works the other way round from its name: true shows the rename button and
    /// false hides it. The download button stays hidden when its switch is absent. In the last row
    /// the support address is set, yet the support button is hidden because customerService is
    /// false.
    /// </summary>
    [Theory]
    [InlineData("Func_Name_Disable=true\nFunc_DownloadAll=true\nurl_gm=http://127.0.0.1:1/gm", true, true, true, true, true)]
    [InlineData("Func_Name_Disable=false\nFunc_DownloadAll=false\nurl_gm=http://127.0.0.1:1/gm", true, false, false, true, true)]
    [InlineData("Func_Menu_Hide=true\nFunc_Name_Disable=true\nurl_gm=", true, true, false, false, false)]
    [InlineData("Func_Name_Disable=true\nurl_gm=http://127.0.0.1:1/gm", false, true, false, true, false)]
    public void Publish_switches_and_the_login_answer_decide_which_buttons_show(string settings, bool customerService, bool name, bool downloadAll, bool help, bool support)
    {
        GlobalCanvas.ISCustomerServiceOpen = customerService;

        var view = Open(settings)._view!;

        Assert.Equal(name, view._changeNameButton!.Object.ActiveSelf);
        Assert.Equal(downloadAll, view._downloadallButton!.Object.ActiveSelf);
        Assert.Equal(help, view._helpButton!.Object.ActiveSelf);
        Assert.Equal(help, view._plivacyPolicy!.Object.ActiveSelf);
        Assert.Equal(support, view._callGmButton!.Object.ActiveSelf);
        Assert.True(view._gotoTitleButton!.Object.ActiveSelf);
        Assert.True(view._userCenterButton!.Object.ActiveSelf);
    }

    [Fact]
    public void A_support_page_address_that_is_empty_leaves_the_button_doing_nothing()
    {
        var option = Open("url_gm=");

        // The presenter is called directly, so this covers the press itself whether or not the
        // button is visible.
        option._presenter!.OnCallGM();

        Assert.Null(OptionPresenter.SupportPageAddress());
        Assert.IsNotType<WebView>(GlobalCanvas.UIStack.Top);
    }

    [Fact]
    public void The_music_switch_stores_0_or_100_silences_the_mixer_and_a_change_saves_the_player_when_the_screen_goes()
    {
        var audio = AudioManager.Create(new SceneObject("audio"), AudioMixer.CreateDefault(), [], null, null, AudioClip.Silent("empty"));
        // 40 is neither of the two values the switch stores: it must read as on, and switching off
        // and on again must give 100, not bring 40 back.
        GameConfig.BackgroundMusicVolume = 40;
        GameConfig.SoundEffectVolume = 100;
        var option = Open("");
        var view = option._view!;
        Assert.True(view._toggleBGM!.IsOn);
        Assert.True(view._toggleSE!.IsOn);

        view._toggleBGM.IsOn = false;
        Assert.Equal(0, GameConfig.BackgroundMusicVolume);
        Assert.True(audio.Mixer.GetFloat(AudioManager.BGMVolumeKey, out var silent));
        Assert.Equal(AudioMixerGroup.SilentDb, silent, 2);

        view._toggleBGM.IsOn = true;
        Assert.Equal(100, GameConfig.BackgroundMusicVolume);
        Assert.True(audio.Mixer.GetFloat(AudioManager.BGMVolumeKey, out var loud));
        Assert.Equal(AudioManager.ModifiedVolumeMaxBGM, loud, 2);
        Assert.Equal(100, GameConfig.SoundEffectVolume);

        // Changing the switch does not save by itself. The save comes once the screen object is
        // destroyed and a frame has passed, which is why IsBackup is read on both sides of the
        // destroy.
        Assert.False(UserData.Instance.IsBackup);
        SceneObject.Destroy(option.Object);
        _screens.Step();
        Assert.True(UserData.Instance.IsBackup);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_and_closing_without_a_change_saves_nothing(bool sameValue)
    {
        // The sameValue row then sets 100 over 100, which must not count as a change; otherwise
        // closing the screen would save.
        GameConfig.SoundEffectVolume = 100;
        var option = Open("");
        if (sameValue)
        {
            option._presenter!.OnChangeSEVolume(100);
        }

        SceneObject.Destroy(option.Object);
        _screens.Step();

        Assert.False(option._presenter!._isUpdated);
        Assert.False(UserData.Instance.IsBackup);
    }
}
