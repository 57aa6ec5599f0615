using System.Numerics;
using Fennick.Content;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;
using Fennick.Server;
using Quenby;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Desktop;

/// <summary>
/// The normal start: the embedded game server (unless another server is given), the platform stand-ins, the log
/// file, the game's scenes and start-up hooks, then the first scene.
/// </summary>
public sealed class GameStart : IDisposable
{
    public const string ServerFolderName = "server";

    /// <summary>Where the sound stand-in, used when there is no sound hardware, writes the clips it was asked to play.</summary>
    public const string AudioReportFileName = "audio.log";

    private readonly FennickServer? _server;

    private GameStart(FennickServer? server, string? failure)
    {
        _server = server;
        Failure = failure;
    }

    /// <summary>Why the game could not start (shown in the window instead of the game); null when it started.</summary>
    public string? Failure { get; }

    /// <summary>
    /// Opens the log file and, unless another server is given, starts the embedded server on a worker thread, so that
    /// it comes up while the window is created; <see cref="Prepare"/> takes it.
    /// </summary>
    public static Task<FennickServer>? BeginServer(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        QN.tool.Debug.OpenLogFile();
        return options.Server is null ? Task.Run(StartEmbeddedServer) : null;
    }

    /// <summary>Prepares everything and queues the first scene; the caller runs the window, then disposes.</summary>
    public static GameStart Prepare(LaunchOptions options, Task<FennickServer>? serverStart)
    {
        ArgumentNullException.ThrowIfNull(options);
        SilentAudioDevice.ReportFile = Paths.Persistent(Path.Combine("logs", AudioReportFileName));
        FennickServer? server = null;
        string? clientSettings;
        if (options.Server is { } remote)
        {
            clientSettings = options.ClientSettingsPath;
            if (RemoteServerSettings.Use(remote, clientSettings) is { } problem)
            {
                return Failed(problem);
            }
        }
        else
        {
            try
            {
                server = (serverStart ?? Task.Run(StartEmbeddedServer)).GetAwaiter().GetResult();
            }
            catch (ServerDataException ex)
            {
                return Failed(ex.Message);
            }

            clientSettings = server.ClientSettingsPath;
            TipsPictures.Folder = Path.Combine(server.ContentFolder, ContentBuilder.TipsFolderName);
            ClientBuildSettings.Load(clientSettings);
        }

        var platform = DesktopPlatform.Configure(PlatformSettings.LoadShipped(), new ClientSettingsSecret(clientSettings!));
        foreach (var payment in options.Payments)
        {
            var answer = payment switch
            {
                "cancel" => ScriptedAnswer.Cancel,
                "fail" => ScriptedAnswer.Fail,
                _ => new ScriptedAnswer(),
            };
            platform.Bridge.ScriptNext(DesktopSdk.ReceiverName, answer, "Purchase");
        }

        StartupBindings.Bind();
        AppDelegate.Register();
        TextureTitleScene.Register();
        TitleScene.Register();
        MapScene.Register();
        PuzzleScene.Register();
        if (options.Dev && options.Stage is { } stage)
        {
            DeveloperStageEntry.PlayOnMap(stage);
        }

        TitleSignIn.Developer = options.Dev;
        TutorialGate.Skip = TutorialGate.StoreSkip = options.SkipTutorial;
        if (!Scenes.IsRegistered(SceneName.Title))
        {
            Scenes.Register(SceneName.Title, BuildTitlePlaceholder);
        }

        TipsPictures.Preload();
        LoaderEntry.Register();
        if (options.Loader)
        {
            StartLoader(options.Server?.GetLeftPart(UriPartial.Authority) ?? server!.BaseUrl);
        }
        else
        {
            Scenes.LoadAsync(TextureTitleScene.Name);
        }

        return new GameStart(server, null);
    }

    /// <summary>
    /// The second start path: the framework's loader scene builds the settings from the shipped and the server's
    /// ini texts, runs its loads and the execute list, then loads the first scene (build index 1).
    /// </summary>
    private static void StartLoader(string serverBase)
    {
        QN.Loader.LoaderScene.Register();
        QN.Loader.Loader.BuildScenes.Clear();
        QN.Loader.Loader.BuildScenes.AddRange([QN.Loader.LoaderScene.Name, TextureTitleScene.Name, SceneName.Title, SceneName.Map, SceneName.Puzzle]);
        QN.Loader.Loader.DefaultLang = LoaderEntry.Language;
        QN.tool.ServerRedirect.Placeholders["server"] = serverBase.TrimEnd('/');
        QN.tool.ServerRedirect.Placeholders["lang"] = LoaderEntry.Language();
        Scenes.LoadAsync(QN.Loader.LoaderScene.Name);
    }

    /// <summary>Logs why the game cannot start and shows it in the window; nothing is changed or deleted.</summary>
    private static GameStart Failed(string message)
    {
        EngineLog.Error("cannot start: " + message);
        StartFailedScene.Show(message);
        return new GameStart(null, message);
    }

    public void Dispose()
    {
        if (_server is not null)
        {
            _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }

        QN.tool.Debug.CloseLogFile();
    }

    private static FennickServer StartEmbeddedServer()
    {
        var dataFolder = Paths.Persistent(ServerFolderName);
        var contentFolder = Path.Combine(dataFolder, "content");
        if (ContentBuilder.EnsureBuilt(contentFolder))
        {
            EngineLog.Info($"sample content built into {contentFolder}");
        }

        return FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = dataFolder,
            ContentFolder = contentFolder,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            LogSink = ServerLine,
        }).GetAwaiter().GetResult();
    }

    /// <summary>The embedded server's log lines go to the game's log.</summary>
    private static void ServerLine(Microsoft.Extensions.Logging.LogLevel level, string text) =>
        EngineLog.Write(
            level switch
            {
                >= Microsoft.Extensions.Logging.LogLevel.Error => LogLevel.Error,
                Microsoft.Extensions.Logging.LogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            },
            "server " + text);

    /// <summary>A plain title screen until the title is built.</summary>
    private static void BuildTitlePlaceholder(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.7f, 0.86f, 0.97f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>();
        AddLabel(canvas, "Fennick", new Vector2(0, 120), 160);
        AddLabel(canvas, "Title", new Vector2(0, -120), 64);
        TextSystem.Warm(canvas.Object);
        _ = scene;
    }

    private static void AddLabel(Canvas canvas, string text, Vector2 position, int size)
    {
        var rect = new SceneObject("Label " + text, canvas.Object).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1600, size * 1.5f);
        rect.AnchoredPosition = position;
        var label = rect.Object.AddComponent<Label>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(0.35f, 0.22f, 0.12f);
        label.RaycastTarget = false;
    }
}
