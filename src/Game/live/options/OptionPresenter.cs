/*
 * Supplies the behaviour behind the options window. OnCreated assigns a handler to each action the
 * view can raise; most of them push another screen, call a screen opener or change to the title
 * scene. The sound handlers write GameConfig at once and set _isUpdated, and OnDestroyed saves the
 * user data only if that flag is set. The support page is put together in steps:
 * SupportPageAddress collects the values, SupportQuery orders them and decides about the token,
 * and OnCallGM opens the result in a web view.
 */
using System.Net;
using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Answers the options window: the sound switches change the stored volumes at once (and the audio manager's mixer
/// when there is one), the buttons open the profile screens, the help and privacy confirmations, the title, the
/// user center, the download of every archive, the achievements and the support page.
/// </summary>
public sealed class OptionPresenter : Presenter, IScreenPresenter, IScreenParts<OptionEvent, OptionView>
{
    public const string Tag = "Option";
    public const string AbbrSetting = "gm_abbr";
    public const string AppIdSetting = "gm_app_id";

    public OptionEvent? _event { get; set; }

    public OptionView? _view { get; set; }

    /// <summary>A sound setting was changed while the screen was open.</summary>
    public bool _isUpdated { get; private set; }


    public void Open()
    {
        QNAnalytics.Analytics(QNAnalytics.Event.OpenWindow, new Dictionary<string, object?> { ["window"] = Tag });
        _view?.Show();
    }

    public void OnChangeBGMVolume(int volume)
    {
        // An unchanged volume leaves _isUpdated alone, so closing the screen does not save for it.
        if (volume == GameConfig.BackgroundMusicVolume)
        {
            return;
        }

        // Stored before the audio manager is called, because the apply method is given no volume
        // of its own.
        GameConfig.BackgroundMusicVolume = volume;
        _isUpdated = true;
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.ApplyBackgroundMusicVolumeUserData();
        }
    }

    public void OnChangeSEVolume(int volume)
    {
        if (volume == GameConfig.SoundEffectVolume)
        {
            return;
        }

        GameConfig.SoundEffectVolume = volume;
        _isUpdated = true;
        // Without an audio manager only the stored setting changes, and it is still saved on
        // closing.
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.ApplySoundEffectVolumeFromUserData();
        }
    }

    /// <summary>
    /// The support page's query entries in their order. The publisher's access token goes only to an HTTPS or a
    /// loopback address; elsewhere the query goes without it.
    /// </summary>
    public static Dictionary<string, object?> SupportQuery(string page, string? abbr, string? appId, string? token, string? channelUserId, string? channelId, int roleId, string gameVersion, string? language, string? nickName)
    {
        var query = new Dictionary<string, object?>
        {
            ["abbr"] = abbr,
            ["appId"] = appId,
        };
        if (!CarriesSecretsSafely(page))
        {
            if (token is not null)
            {
                Debug.LogWarning("the support page is neither HTTPS nor loopback: it is opened without the access token", Tag);
            }

            // Only the value is dropped. The accessToken entry is still added, with null, so the
            // set of keys and their order are the same for every page.
            token = null;
        }

        query["accessToken"] = token;
        query["userId"] = channelUserId;
        query["sdk"] = channelId;
        query["roleId"] = roleId;
        query["gameVersion"] = gameVersion;
        // Both Chinese variants map to zh-tw; every other language, Japanese or null included,
        // maps to en.
        query["lang"] = language is Language.Suffix.ChineseTraditional or Language.Suffix.ChineseSimplified ? "zh-tw" : "en";
        query["nickName"] = nickName;
        return query;
    }

    /// <summary>Whether an address is HTTPS or plain HTTP to this machine.</summary>
    public static bool CarriesSecretsSafely(string page)
    {
        // A relative or malformed address cannot be judged and counts as false, so SupportQuery
        // withholds the token.
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri))
        {
            return false;
        }

        // HTTPS passes for any host. Plain HTTP passes only for this machine, by name as with
        // localhost or by a loopback IP; HTTP to another host and any other scheme give false.
        return uri.Scheme == Uri.UriSchemeHttps
            || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip))));
    }

    /// <summary>The support page's full address, or null when there is no support page.</summary>
    public static string? SupportPageAddress()
    {
        // Null and empty are treated alike. OptionView tests the same value to decide whether to
        // show the support button.
        if (URLManager.UrlGm is not { Length: > 0 } page)
        {
            return null;
        }

        var user = UserData.Instance;
        var query = SupportQuery(
            page,
            PublishSetting.Get<string>(AbbrSetting),
            PublishSetting.Get<string>(AppIdSetting),
            SDKLogin.Token,
            SDKLogin.ChannelUserID,
            SDKLogin.ChannelID,
            user.ID,
            DesktopPlatform.Current.Device.AppVersion,
            user.CurrentLanguage,
            user.PlayerName.CurrentValue);
        // The page and the query text are joined as they are; no separator is added here.
        return page + ApiRequest.CreateQueryParameter(query);
    }

    public void OnCallGM()
    {
        if (SupportPageAddress() is not { } address)
        {
            return;
        }

        GlobalCanvas.UIStack.Push(WebView.Create(GlobalCanvas.UIStack.Root), true).Open(address);
    }

    public void OnGooglePlayGamesPushed()
    {
        // A player who is already signed in goes straight to the achievements; otherwise a message
        // comes first, and its callback starts the sign-in.
        if (ExternalSdk.PlayGames.Authenticated)
        {
            ExternalSdk.PlayGames.ShowAchievementsUI();
            return;
        }

        GlobalCanvas.OpenMessage(Services.GetText("gps_signin_title"), "", () => ExternalSdk.PlayGames.SignIn(success =>
        {
            // Success continues to the achievements the player asked for; failure only shows a
            // message, and pressing the button again starts over.
            if (success)
            {
                ExternalSdk.PlayGames.ShowAchievementsUI();
            }
            else
            {
                OpenMessage("", Services.GetText("gps_signin_failed"), null);
            }
        }), Services.GetText("gps_signin_ok"));
    }

    protected override void OnCreated()
    {
        if (_event is not { } events)
        {
            return;
        }

        // Plain assignment replaces any earlier handler, so each action has one answer. The lambda
        // reads _view when it is called, not now.
        events.OnBack = () => _view?.Hide(true);
        events.OnChangeLanguage = () => GlobalCanvas.UIStack.Push(ChangeLanguage.Create(GlobalCanvas.UIStack.Root), true).Open();
        events.OnChangeName = () => GlobalCanvas.UIStack.Push(ChangeUserName.Create(GlobalCanvas.UIStack.Root), true).Open();
        events.OnChangeIcon = () => GlobalCanvas.UIStack.Push(ChangeUserIcon.Create(GlobalCanvas.UIStack.Root), true).Open();
        events.OnExchangeCode = static () => GameContext.Current.ScreenOpeners.OpenExchangeCode();
        events.OnConfirmGem = static () => GameContext.Current.ScreenOpeners.OpenGemBreakdown();
        events.OnItems = static () => GameContext.Current.ScreenOpeners.OpenItemList();
        events.OnHelp = OpenHelp;
        events.OnPrivacyPolicy = OpenPrivacyPolicy;
        events.OnGotoTitle = () =>
        {
            // The window is told to hide before the scene change starts.
            _view?.Hide(true);
            Services.Transition(SceneName.Title);
        };
        // The change to the title is passed as a callback, so it happens when the user center
        // calls it and not on the press itself.
        events.OnUserCenter = () => SDKLogin.UserCenter(() => Services.Transition(SceneName.Title));
        events.OnDownloadAll = static () => GameContext.Current.ScreenOpeners.DownloadAll();
        events.OnGooglePlayGamesPushed = OnGooglePlayGamesPushed;
        events.OnCallGM = OnCallGM;
        events.OnChangeBGMVolume = OnChangeBGMVolume;
        events.OnChangeSEVolume = OnChangeSEVolume;
    }

    /// <summary>
    /// Logging the close here covers each way the screen can end, by back as well as by leaving for
    /// the title.
    /// </summary>
    protected override void OnDestroyed()
    {
        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = Tag });
        // One save covers all the switch changes made while the screen was open; a visit without
        // changes writes nothing.
        if (_isUpdated)
        {
            UserData.Instance.Save(false);
        }
    }

}
