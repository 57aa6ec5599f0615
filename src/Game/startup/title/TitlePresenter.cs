using System.Collections;
using System.Globalization;
using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The title: registers the shipped archives, logs the player in (publisher SDK or local account), restores the
/// player from the server's backup, and on each later tap drives the synchronisation chain to the map.
/// </summary>
public sealed partial class TitlePresenter : Presenter
{
    public const string Tag = "Title";
    public const string LanguagePreference = "Language";
    public const string UserIdPreference = "user_id";

    private bool _followConnecting;
    private bool _lastConnecting;
    private bool _leaving;

    public TitleEvent? _event { get; set; }

    public TitleView? _view { get; set; }

    /// <summary>Makes the local account login window under the given stack root.</summary>
    public Func<Transform?, UserLoginChangeInput> _UserLoginChangeInputTemplate { get; set; } = UserLoginChangeInput.Create;

    /// <summary>Makes the developer server switch under the given stack root.</summary>
    public Func<Transform?, SwitchUrl> _switchUrlTemplate { get; set; } = SwitchUrl.Create;

    /// <summary>Makes the asset download screen under the given stack root.</summary>
    public Func<Transform?, AssetDownload> _assetDownloadTemplate { get; set; } = AssetDownload.Create;

    /// <summary>Makes the support menu under the given stack root.</summary>
    public Func<Transform?, CustomerSupport> _supportTemplate { get; set; } = CustomerSupport.Create;

    /// <summary>The local clock in ticks of 100 ns.</summary>
    public Func<long> Clock { get; set; } = static () => DateTime.Now.Ticks;

    public Routine? _connecRoutine { get; private set; }

    public Routine? sdkRoutine { get; private set; }

    public string client_record { get; private set; } = "";

    public bool isLogin { get; private set; }

    public bool LoadLocalAssetbundleFinish { get; private set; }

    public long time_login { get; private set; }

    /// <summary>True once the chain has handed over to the download screen or the map.</summary>
    public bool IsLeaving => _leaving;

    private static ITitlePlayer Player => TitlePlayer.Current;

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = OnBack;
            events.OnScreenClicked = OnScreenClicked;
            events.OnSupportMenu = OnSupportMenu;
            events.OnFadeFinished = OnFadeFinished;
        }

        StartRoutine(Entry());
    }

    protected override void OnUpdate()
    {
        if (!_followConnecting || GlobalCanvas.Instance is null)
        {
            return;
        }

        var connecting = GlobalCanvas.IsConnecting;
        if (connecting != _lastConnecting)
        {
            _lastConnecting = connecting;
            _view?.UpdateTapToStart(connecting);
        }
    }

    protected override void OnDestroyed() => _followConnecting = false;

    private IEnumerator Entry()
    {
        LoadLocalAssetbundleFinish = false;
        var assets = UserAssetBundleData.Instance;
        // the tap checks every archive on the device: their files are read meanwhile, off the main thread
        assets.ReadArchivesAhead();
        assets.OnCompleted = () => LoadLocalAssetbundleFinish = true;
        StartRoutine(assets.LoadStreamingAssetsPath(list =>
        {
            assets.UpdateManifestFromApiResponse(list, 0);
            StartRoutine(assets.LoadLocalAssetbundles());
        }));
        GlobalCanvas.CellRecordData = null;
        yield return null;
        if (GlobalCanvas.Instance is null)
        {
            OnLogin();
            yield break;
        }

        GlobalCanvas.HideLoading(OnLogin);
    }

    public void OnFadeFinished()
    {
        if (GlobalCanvas.Instance is null)
        {
            return;
        }

        GlobalCanvas.RegisterOnBackHandler(OnBack);
        _followConnecting = true;
        _lastConnecting = GlobalCanvas.IsConnecting;
        _view?.UpdateTapToStart(_lastConnecting);
    }

    public void OnBack() =>
        OpenConfirm("", LocalizedString.Get("ti_finish_app_body"), () =>
        {
            GlobalCanvas.RegisterOnBackHandler(null);
            GameLoop.Current?.RequestQuit();
        }, null);

    /// <summary>The support menu; the user center's completion closes it and signs in again.</summary>
    public void OnSupportMenu() =>
        GlobalCanvas.UIStack.Push(_supportTemplate(GlobalCanvas.UIStack.Root), true).Open(() =>
        {
            GlobalCanvas.UIStack.Pop();
            StartSDKLogin();
        });

    /// <summary>Starts the sign-in of the configured type.</summary>
    public void OnLogin()
    {
        switch (TitleSignIn.Type)
        {
            case PublishSetting.SignType.Account when TitleSignIn.Developer && URLManager.UrlList is { Count: > 0 }:
                var switchUrl = GlobalCanvas.UIStack.Push(_switchUrlTemplate(GlobalCanvas.UIStack.Root), true);
                switchUrl.Open();
                switchUrl.SetLocalLogin(() =>
                {
                    GlobalCanvas.UIStack.Pop(switchUrl);
                    OpenLocalLogin();
                });
                break;
            case PublishSetting.SignType.Account:
                OpenLocalLogin();
                break;
            case PublishSetting.SignType.SDK:
                StartSDKLogin();
                break;
            default:
                break;
        }
    }

    private void OpenLocalLogin()
    {
        var window = GlobalCanvas.UIStack.Push(_UserLoginChangeInputTemplate(GlobalCanvas.UIStack.Root), true);
        window.Open();
        window.SetLocalLogin(LocalLogin);
    }

    public void StartSDKLogin()
    {
        var now = Clock();
        if (!TitleChain.AcceptsSignIn(time_login, now))
        {
            return;
        }

        time_login = now;
        if (sdkRoutine is not null)
        {
            StopRoutine(sdkRoutine);
            sdkRoutine = null;
        }

        var finished = false;
        var routine = StartRoutine(SDKLogin.SignIn(result =>
        {
            finished = true;
            SdkLoginSuccess(result);
        }));
        sdkRoutine = finished || !routine.IsRunning ? null : routine;
    }

    public void SdkLoginSuccess(Dictionary<string, object?>? result)
    {
        sdkRoutine = null;
        if (result is not null)
        {
            _connecRoutine = StartRoutine(SendSDKLoginApi(result));
        }
        else if (SDKLogin.LastError.Length > 0)
        {
            // the platform could not sign anyone in (an unreadable account file, no signing secret): say why
            OpenMessage(LocalizedString.Get("api_error_title"), LocalizedString.Get("ti_sdk_login_error") + "\n" + SDKLogin.LastError, null);
        }
    }

    public void LocalLogin(string id, string password) => _connecRoutine = StartRoutine(SendLocalLoginApi(id, password));

    /// <summary>Maintenance starts the maintenance check; every other failure the standard popup.</summary>
    public override void OpenApiErrorPopup(ApiRequest request, Action? onOk)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.StatusCode == 503)
        {
            StartRoutine(CheckMaintenance());
            return;
        }

        base.OpenApiErrorPopup(request, onOk);
    }

    /// <summary>A tap: log in when not logged in, else go on with the chain.</summary>
    public void OnScreenClicked()
    {
        if (!LoadLocalAssetbundleFinish || sdkRoutine is { IsRunning: true } || _leaving)
        {
            return;
        }

        if (ServerUpdateFlags.ShouldUpdateApplication)
        {
            OpenMessage("", LocalizedString.Get("sys_require_update_app"), OpenStore);
            return;
        }

        // a step still on its way is not started twice
        if (_connecRoutine is { IsRunning: true })
        {
            return;
        }

        FrameMarks.Mark("title tap taken");
        if (!isLogin)
        {
            OnLogin();
            return;
        }

        OnNext();
    }

    private static void OpenStore()
    {
        if (URLManager.Store is { Length: > 0 } store)
        {
            Services.OpenUrl(store);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
