using Fennick.Engine.UI;
using Fennick.Game.Tests.Api;
using Fennick.Game.Tests.Startup;
using Fennick.Server;
using Fennick.Tests.Driver;
using Microsoft.Extensions.Time.Testing;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>
/// One device: a data folder kept across starts, a <see cref="ServerClient"/> of the server (its clock following the
/// frames), the global canvas, the title and map scenes and the local account sign-in. Waits are in game seconds.
/// </summary>
public sealed class TitleDevice : IDisposable
{
    private readonly ServerClient _client;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _problems = new();
    private readonly Action<LogLevel, string> _logSink;

    public TitleDevice(FennickServer server, string folder)
        : this(server, null, folder)
    {
    }

    public TitleDevice(FennickServer server, FakeTimeProvider? clock, string folder)
    {
        ArgumentNullException.ThrowIfNull(server);
        Folder = folder;
        _client = new ServerClient(server, clock, Screens, Path.Combine(folder, "data"));
        _logSink = (level, text) =>
        {
            if (level != LogLevel.Info)
            {
                _problems.Enqueue(text);
            }
        };
        EngineLog.AddSink(_logSink);
        // the game's own wiring; only the outside world (server, clock, files, screens' services) is the test's
        GameWiring.Wire();
        Paths.OverrideShippedData(Path.Combine(folder, "shipped"));
        JsonResolverChain.Install();
        LocalData.Settings = new DeviceRecordSettings("0123456789abcdef0123456789abcdef", [1, 3, 5, 7, 9]);
        LocalData.PersistentRoot = Paths.PersistentData;
        LocalData.ResourceRoot = Paths.ShippedData;
        MasterData.ResetForTests();
        LocalizedString.ResetForTests();
        UserAssetBundleData.ResetForTests();
        AssetBundleCache.ResetForTests();
        ServerUpdateFlags.ShouldUpdateApplication = false;
        ServerUpdateFlags.ShouldUpdateDatatable = false;
        GameContext.Current.AssetUrls = new FixedAssetUrls(server.BaseUrl + "/content/android/");
        UserData.ResetForTests();
        TitlePlayer.Reset();
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        TitleSignIn.Developer = true;
    }

    public string Folder { get; }

    public FrameDriver Driver => _client.Driver;

    public HeadlessHost Host => _client.Host;

    public ITitlePlayer Player => TitlePlayer.Current;

    public FakePresenterServices Screens { get; } = new();

    /// <summary>Whether the asset download screen was on the stack during <see cref="TapThroughToMap"/>.</summary>
    public bool SawDownloadScreen { get; private set; }

    /// <summary>Popups of the server line that <see cref="TapThroughToMap"/> was told to dismiss.</summary>
    public List<FakePresenterServices.Popup> DismissedPopups { get; } = [];

    public TitlePresenter? Title => Scenes.Active.Name == SceneName.Title ? FindTitle() : null;

    public void Start() => Scenes.LoadAsync(SceneName.Title);

    /// <summary>Steps frames until the condition holds; fails after the given game seconds.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = FrameDriver.DefaultLimitSeconds) =>
        Driver.StepUntil(condition, what, seconds);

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

    /// <summary>
    /// Taps the title until the map is active, pressing OK on the download confirmation; <paramref name="eachFrame"/>
    /// sees every frame's outcome before anything is pressed.
    /// </summary>
    public void TapThroughToMap(bool dismissPopups = false, Action? eachFrame = null)
    {
        StepUntil(() => Title is { isLogin: true }, "the login");
        var end = FrameDriver.Now + FrameDriver.DefaultLimitSeconds;
        while (Scenes.Active.Name != SceneName.Map)
        {
            eachFrame?.Invoke();
            Assert.True(FrameDriver.Now < end, "never reached the map: " + Describe() + "; " + FrameDriver.SeedNote);
            if (dismissPopups && Screens.Popups.Count > 0)
            {
                DismissedPopups.AddRange(Screens.Popups);
                Screens.Popups.Clear();
            }

            Assert.True(Screens.Popups.Count == 0, "a popup on the way to the map: " + string.Join("; ", Screens.Popups.Select(p => p.Title + ": " + p.Body)) + "; " + Describe());
            SawDownloadScreen |= GlobalCanvas.UIStack.Elements.Any(e => e.ui is AssetDownload);
            if (GlobalCanvas.UIStack.Top is CommonPopup { OkButton: { } ok, IsAnimationRunning: false })
            {
                ok.OnClick.Invoke();
            }
            else if (Title is { IsLeaving: false } title && title._connecRoutine is not { IsRunning: true })
            {
                title.OnScreenClicked();
            }

            Driver.Step();
        }
    }

    /// <summary>Steps until the village's entry routine (synchronisation, drops, binding) has ended.</summary>
    public void StepUntilMapEntered() =>
        StepUntil(() => FindMap() is { Entered: true, EntryRoutine.IsRunning: false }, "the village entry");

    /// <summary>The map presenter of the active scene, when the map is on.</summary>
    public static MapPresenter? FindMap()
    {
        foreach (var root in Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<MapPresenter>() is { IsDestroyed: false } presenter)
            {
                return presenter;
            }
        }

        return null;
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
        Paths.OverrideShippedData(null);
        _client.Dispose();
        EngineLog.RemoveSink(_logSink);
        Paths.OverridePersistentData(null);
    }

    private string Describe() =>
        $"scene {Scenes.Active.Name}, top {GlobalCanvas.UIStack.Top?.GetType().Name ?? "none"}, login {Title?.isLogin}, "
        + $"step running {Title?._connecRoutine?.IsRunning}, leaving {Title?.IsLeaving}, queue {Quenby.Network.ApiRequest.RequestQueue.Count}, "
        + $"popups [{string.Join("; ", DismissedPopups.Select(p => p.Title + ": " + p.Body))}], dropped {UserData.Instance.DroppedItem.Item.Count}, "
        + $"log [{string.Join(" | ", _problems.TakeLast(8))}]";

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
