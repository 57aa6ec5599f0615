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

    private readonly FennickServer? _server;

    private GameStart(FennickServer? server)
    {
        _server = server;
    }

    /// <summary>Prepares everything and queues the first scene; the caller runs the window, then disposes.</summary>
    public static GameStart Prepare(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        QN.tool.Debug.OpenLogFile();
        FennickServer? server = null;
        Dictionary<string, string?> publish = [];
        string? clientSettings = null;
        if (options.Server is { } remote)
        {
            publish = RemoteSettings(remote);
        }
        else
        {
            server = StartEmbeddedServer();
            clientSettings = server.ClientSettingsPath;
        }

        DesktopPlatform.Configure(
            PlatformSettings.LoadShipped(),
            new ClientSettingsSecret(clientSettings ?? Paths.Persistent(Server.Hosting.ClientSettings.FileName)));
        if (clientSettings is not null)
        {
            ClientBuildSettings.Load(clientSettings);
        }
        else
        {
            URLManager.PublishKey = key => publish.GetValueOrDefault(key);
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
        if (!Scenes.IsRegistered(SceneName.Title))
        {
            Scenes.Register(SceneName.Title, BuildTitlePlaceholder);
        }

        Scenes.LoadAsync(TextureTitleScene.Name);
        return new GameStart(server);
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
        }).GetAwaiter().GetResult();
    }

    /// <summary>The addresses of a server given on the command line, laid out as the embedded server lays out its own.</summary>
    private static Dictionary<string, string?> RemoteSettings(Uri server)
    {
        var root = server.GetLeftPart(UriPartial.Authority);
        return new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["url_api"] = root + "/api/",
            ["url_asset"] = root + "/content/",
            ["url_name"] = Server.Hosting.ClientSettings.BootstrapName,
            ["url_maintenance"] = root + "/content/maintenance.txt",
            ["url_gift"] = root + "/gift/",
            ["url_notice"] = root + "/notice?site=",
            ["url_store_android"] = root + "/store",
        };
    }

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
