using System.Diagnostics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Fennick.Game.Tests.Api;
using Fennick.Server;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>
/// One device: a data folder kept across starts, the client settings and addresses of the server, the global
/// canvas, the title and map scenes and the local account sign-in. Frames run in real time so answers arrive.
/// </summary>
public sealed class TitleDevice : IDisposable
{
    private readonly Func<string, string?> _publishKey = URLManager.PublishKey;

    public TitleDevice(FennickServer server, string folder)
    {
        ArgumentNullException.ThrowIfNull(server);
        Folder = folder;
        Host = new HeadlessHost(Path.Combine(folder, "data"));
        Paths.OverrideShippedData(Path.Combine(folder, "shipped"));
        JsonResolverChain.Install();
        LocalData.Settings = new DeviceRecordSettings("0123456789abcdef0123456789abcdef", [1, 3, 5, 7, 9]);
        LocalData.PersistentRoot = Paths.PersistentData;
        LocalData.ResourceRoot = Paths.ShippedData;
        MasterData.ResetForTests();
        LocalizedString.ResetForTests();
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        ApiRequest.ResetSession();
        ServerUpdateFlags.ShouldUpdateApplication = false;
        ServerUpdateFlags.ShouldUpdateDatatable = false;
        var settings = ClientBuildSettings.Load(server.ClientSettingsPath);
        URLManager.PublishKey = settings.Get;
        URLManager.SetDefault();
        AssetUrls.Asset = () => server.BaseUrl + "/content/android/";
        UserData.ResetForTests();
        GlobalTimer.ResetForTests();
        TitlePlayer.Reset();
        PlayerFacts.AssetUpdatedAt = static () => UserAssetBundleData.Instance.UpdatedAt;
        Presenter.Services = Screens;
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        TitleScene.Register();
        MapScene.Register();
        TitleSignIn.Developer = true;
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public ITitlePlayer Player => TitlePlayer.Current;

    public FakePresenterServices Screens { get; } = new();

    /// <summary>Whether the asset download screen was on the stack during <see cref="TapThroughToMap"/>.</summary>
    public bool SawDownloadScreen { get; private set; }

    /// <summary>Popups of the server line that <see cref="TapThroughToMap"/> was told to dismiss.</summary>
    public List<FakePresenterServices.Popup> DismissedPopups { get; } = [];

    public TitlePresenter? Title => Scenes.Active.Name == SceneName.Title ? FindTitle() : null;

    public void Start() => Scenes.LoadAsync(SceneName.Title);

    public void StepUntil(Func<bool> condition, string what, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "never happened: " + what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for the login window and signs in with the account typed into it.</summary>
    public void SignIn(string id, string password)
    {
        StepUntil(() => GlobalCanvas.UIStack.Top is UserLoginChangeInput { _view.IsShowing: false }, "the login window");
        var window = (UserLoginChangeInput)GlobalCanvas.UIStack.Top!;
        window._view!._userId!.Value = id;
        window._view._passWord!.Value = password;
        window._view._okButton!.OnClick.Invoke();
        StepUntil(() => Title is { isLogin: true } || Screens.Popups.Count > 0, "the login");
    }

    /// <summary>Taps the title until the map is active, pressing OK on the download confirmation.</summary>
    public void TapThroughToMap(bool dismissPopups = false)
    {
        StepUntil(() => Title is { isLogin: true }, "the login");
        var watch = Stopwatch.StartNew();
        while (Scenes.Active.Name != SceneName.Map)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 60, "never reached the map: " + Describe());
            if (dismissPopups && Screens.Popups.Count > 0)
            {
                DismissedPopups.AddRange(Screens.Popups);
                Screens.Popups.Clear();
            }

            Assert.Empty(Screens.Popups);
            SawDownloadScreen |= GlobalCanvas.UIStack.Elements.Any(e => e.ui is AssetDownload);
            if (GlobalCanvas.UIStack.Top is CommonPopup { OkButton: { } ok, IsAnimationRunning: false })
            {
                ok.OnClick.Invoke();
            }
            else if (Title is { IsLeaving: false } title && title._connecRoutine is not { IsRunning: true })
            {
                title.OnScreenClicked();
            }

            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        TitleSignIn.Developer = false;
        TitlePlayer.Reset();
        UserData.ResetForTests();
        AssetBundleCache.Instance.RemoveAll(false);
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        MasterData.ResetForTests();
        LocalizedString.ResetForTests();
        GlobalCanvas.ResetForTests();
        ApiRequest.ResetSession();
        URLManager.PublishKey = _publishKey;
        URLManager.ResetAddressesForTests();
        PlayerFacts.ResetForTests();
        ClientBuildSettings.ResetForTests();
        GlobalTimer.ResetForTests();
        Presenter.Services = new GlobalCanvasPresenterServices();
        Paths.OverrideShippedData(null);
        Host.Dispose();
        Paths.OverridePersistentData(null);
    }

    private string Describe() =>
        $"scene {Scenes.Active.Name}, top {GlobalCanvas.UIStack.Top?.GetType().Name ?? "none"}, login {Title?.isLogin}, "
        + $"step running {Title?._connecRoutine?.IsRunning}, leaving {Title?.IsLeaving}, queue {Quenby.Network.ApiRequest.RequestQueue.Count}, "
        + $"popups [{string.Join("; ", DismissedPopups.Select(p => p.Title + ": " + p.Body))}], dropped {UserData.Instance.DroppedItem.Item.Count}";

    private static TitlePresenter? FindTitle()
    {
        foreach (var root in Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<TitlePresenter>() is { } presenter)
            {
                return presenter;
            }
        }

        return null;
    }
}
