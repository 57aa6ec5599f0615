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

    private readonly LaunchOptions _options;
    private readonly Task<FennickServer>? _serverStart;
    private FennickServer? _server;

    private GameStart(LaunchOptions options, Task<FennickServer>? serverStart)
    {
        _options = options;
        _serverStart = serverStart;
    }

    /// <summary>Why the game could not start (shown in the window instead of the game); null when it started.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Opens the log file, starts reading the first scene's tables and, unless another server is given, starts the
    /// embedded server on a worker thread, so that they come up while the window is created; <see cref="Prepare"/>
    /// takes the server.
    /// </summary>
    public static Task<FennickServer>? BeginServer(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        QN.tool.Debug.OpenLogFile();
        AppDelegate.ReadTablesAhead();
        return options.Server is null ? Task.Run(StartEmbeddedServer) : null;
    }

    /// <summary>
    /// Queues the start for the first frame, when the window and its graphics device are made and the embedded
    /// server, started beside them, is up; the caller runs the window, then disposes.
    /// </summary>
    public static GameStart Prepare(LaunchOptions options, Task<FennickServer>? serverStart)
    {
        ArgumentNullException.ThrowIfNull(options);
        var start = new GameStart(options, options.Server is null ? serverStart ?? Task.Run(StartEmbeddedServer) : null);
        MainThread.Post(start.Start);
        return start;
    }

    /// <summary>Stops a server that was started but never taken (the window could not open, or closed first).</summary>
    public static void StopServer(Task<FennickServer>? serverStart)
    {
        if (serverStart is null)
        {
            return;
        }

        try
        {
            serverStart.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            EngineLog.Warning("the embedded server did not start: " + ex.Message);
        }
    }

    /// <summary>Everything the first scene needs, then the first scene; a failure shows in the window.</summary>
    private void Start()
    {
        try
        {
            Failure = Begin(_options);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Failure = ex.Message;
            EngineLog.Error("cannot start: " + ex);
            StartFailedScene.Show(ex.Message);
        }
    }

    private string? Begin(LaunchOptions options)
    {
        SilentAudioDevice.ReportFile = Paths.Persistent(Path.Combine("logs", AudioReportFileName));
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
            FennickServer server;
            try
            {
                server = _serverStart!.GetAwaiter().GetResult();
            }
            catch (ServerDataException ex)
            {
                return Failed(ex.Message);
            }

            _server = server;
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

        GameWiring.Wire();
        AppDelegate.Register();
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
            StartLoader(options.Server?.GetLeftPart(UriPartial.Authority) ?? _server!.BaseUrl);
        }
        else
        {
            Scenes.LoadAsync(TextureTitleScene.Name);
        }

        return null;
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
        QN.tool.ServerRedirect.Placeholders["server"] = serverBase.TrimEnd('/');
        QN.tool.ServerRedirect.Placeholders["lang"] = LoaderEntry.Language();
        Scenes.LoadAsync(QN.Loader.LoaderScene.Name);
    }

    /// <summary>Logs why the game cannot start and shows it in the window; nothing is changed or deleted.</summary>
    private static string Failed(string message)
    {
        EngineLog.Error("cannot start: " + message);
        StartFailedScene.Show(message);
        return message;
    }

    public void Dispose()
    {
        if (_server is not null)
        {
            _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        else if (_serverStart is { IsFaulted: false })
        {
            // the window closed before the first frame took the server
            StopServer(_serverStart);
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
