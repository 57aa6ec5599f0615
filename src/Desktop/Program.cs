/*
 * Turns the command line into one run of the window and an exit code. Main rejects bad options,
 * unknown samples and unreadable scripts before anything costly starts, then passes the checked
 * options to Run. Run starts the server alongside the making of the window, queues either a sample
 * scene or the real game, attaches the optional script and blocks in the host's loop. When the
 * loop ends, the game's failure, the script's result and the screenshot error are consulted in
 * that order to pick the code.
 */
using Fennick.Engine;
using Fennick.Engine.Desktop.Hosting;
using Fennick.Engine.Platform;
using Microsoft.Xna.Framework.Graphics;
using Quenby;

namespace Fennick.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoGraphics = 3;
    public const int ExitFailed = 1;

    /// <summary>
    /// Returns 0 for success or help, 1 when a run started but failed, 2 for unusable arguments and
    /// 3 when no window could be opened. Scripts that launch the program can tell these cases
    /// apart, so keep the values stable.
    /// </summary>
    public static int Main(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Fennick: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        // Checked before any window exists, and Run relies on it: it looks the same name up again
        // and treats the result as non-null.
        if (options.Sample is { } sampleName && DesktopSamples.Find(sampleName) is null)
        {
            var known = string.Join(", ", DesktopSamples.All().Select(s => s.Name));
            Console.Error.WriteLine($"Fennick: no sample named '{sampleName}' (samples: {(known.Length == 0 ? "none" : known)})");
            return ExitUsage;
        }

        ScriptedPlay? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            (script, var scriptError) = ScriptedPlay.Load(scriptPath);
            // A null script comes with an error text that already names the file, so it is printed
            // as it stands.
            if (script is null)
            {
                Console.Error.WriteLine($"Fennick: {scriptError}");
                return ExitUsage;
            }
        }

        return Run(options, script);
    }

    private static int Run(LaunchOptions options, ScriptedPlay? script)
    {
        // compiled on workers while the window is made and the server starts
        StartupCode.CompileAhead(WindowCode, StartCode, EngineCode);
        Quenby.DeveloperMode.Enabled = options.Dev;
        // Frame time is fixed when a script is given or the number of frames is limited, so such
        // runs step evenly whatever the machine's speed. Drawing only for captures and pacing only
        // while busy apply to scripted runs alone.
        var settings = new DesktopHostSettings
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedFrameTime = script is not null || options.Frames is not null,
            DrawOnlyForCaptures = script is not null,
            PaceOnlyWhileBusy = script is not null,
        };
        // The pattern matches only when a window size was given. Otherwise the settings keep their
        // default width and height.
        if (options.Window is var (width, height))
        {
            settings = settings with { Width = width, Height = height };
        }

        // the embedded server starts while the window is made
        var serverStart = options.Sample is null ? GameStart.BeginServer(options) : null;
        DesktopHost host;
        try
        {
            host = new DesktopHost(settings);
        }
        catch (Exception ex)
        {
            // No GameStart object exists yet to own the server, so it has to be stopped here, and
            // the log file closed, before returning.
            GameStart.StopServer(serverStart);
            QN.tool.Debug.CloseLogFile();
            return NoGraphics(ex);
        }

        using (host)
        {
            // Declared inside the host's using block, so the disposal order is game, then frame
            // log, then host. The log is thus still open while the game shuts down.
            using var frameLog = options.FrameLogPath is { } logPath ? FrameLog.Open(logPath) : null;
            if (frameLog is not null)
            {
                host.FrameLog = frameLog;
                // Subscribed before any scene is queued below, so the first scene gets its mark as
                // well.
                Scenes.SceneActivated += scene => frameLog.Mark("scene " + scene.Name);
            }

            GameStart? game = null;
            if (options.Sample is { } name)
            {
                var sample = DesktopSamples.Find(name)!;
                Scenes.Register(sample.Name, sample.Build);
                Scenes.LoadAsync(sample.Name);
            }
            else
            {
                // Prepare receives the server start that is already running, and the resulting
                // object is disposed when this block is left, on the error paths too.
                game = GameStart.Prepare(options, serverStart);
            }

            using var started = game;
            if (script is not null)
            {
                script.Attach(host.Loop);
                // A delegate rather than a value, because the script can ask for real-time pace
                // while it is running.
                host.KeepPace = () => script.RealTime;
            }

            try
            {
                host.Run();
            }
            catch (NoSuitableGraphicsDeviceException ex)
            {
                return NoGraphics(ex);
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine($"Fennick stopped after {host.FramesDrawn} frames: {ex}");
                return ExitFailed;
            }

            // The first verdict that applies wins. A game that failed to start gives 1 even if a
            // script was attached, and the screenshot error decides only in runs without a script.
            if (started?.Failure is not null)
            {
                return ExitFailed;
            }

            if (script is not null)
            {
                return script.Finish(ExitFailed);
            }

            return host.ScreenshotError is null ? 0 : ExitFailed;
        }
    }

    /// <summary>The window's and its device's code, then the host's and the text renderer's.</summary>
    private static IEnumerable<Type> WindowCode() =>
    [
        typeof(Microsoft.Xna.Framework.Game), typeof(Microsoft.Xna.Framework.GraphicsDeviceManager), typeof(GraphicsDevice),
        typeof(Microsoft.Xna.Framework.Color), typeof(PresentationParameters), typeof(DepthStencilState), typeof(BlendState),
        typeof(RasterizerState), typeof(SamplerState), typeof(Effect), typeof(EffectParameter), typeof(Texture2D),
        .. typeof(DesktopHost).Assembly.GetTypes().Where(static t => !t.IsNested),
        typeof(FontStashSharp.FontSystem), typeof(FontStashSharp.SpriteFontBase), typeof(FontStashSharp.DynamicSpriteFont),
        typeof(StbTrueTypeSharp.StbTrueType),
    ];

    /// <summary>The start's own code, then the game's first scene's.</summary>
    private static IEnumerable<Type> StartCode() =>
        [typeof(GameStart), typeof(DesktopPlatform), .. StartupCode.FirstScene];

    /// <summary>The engine's code that the first frames run most.</summary>
    private static IEnumerable<Type> EngineCode() =>
    [
        typeof(PlatformSettings), typeof(SceneObject), typeof(SceneLoad), typeof(Scenes), typeof(Fennick.Engine.Templates.TemplateValue),
        typeof(Fennick.Engine.Templates.TemplateObject), typeof(Input), typeof(Transform), typeof(DesktopAdverts), typeof(Behaviour),
        typeof(Fennick.Engine.UI.Canvas), typeof(DrawList), typeof(Camera), typeof(Fennick.Engine.UI.EventSystem),
        typeof(Fennick.Engine.UI.UiSystem), typeof(Fennick.Engine.UI.Graphic), typeof(Time), typeof(GameLoop),
        typeof(Fennick.Engine.UI.RectTransform), typeof(Fennick.Engine.Templates.ComponentRegistry), typeof(Color),
        typeof(Fennick.Engine.UI.Text), typeof(Fennick.Engine.UI.PointerEvent), typeof(RenderPipeline),
        typeof(Rect), typeof(NativeBridge), typeof(Fennick.Engine.Animation.AnimatorController),
        typeof(DrawBatch), typeof(Fennick.Engine.UI.UiMesh), typeof(Fennick.Engine.Texture),
        typeof(Fennick.Engine.Scripting.ScriptRunner), typeof(Fennick.Engine.Templates.TemplateComponent),
        typeof(Routine), typeof(AudioMixer), typeof(Audio),
        typeof(Fennick.Engine.UI.TextSystem), typeof(SilentAudioDevice), typeof(Preferences), typeof(DrawPass),
        typeof(DesktopAnalytics), typeof(AnalyticsLog), typeof(DrawCommand), typeof(Component),
    ];

    /// <summary>
    /// Shared by both places where opening graphics can fail: the host's constructor, where any
    /// exception counts, and the loop, where only the missing-device exception does. The cause line
    /// keeps the real exception visible under the general advice.
    /// </summary>
    private static int NoGraphics(Exception ex)
    {
        Console.Error.WriteLine(
            "Fennick: no graphics device could be opened, so the window cannot start. Run it on a desktop, under Xvfb "
            + "(xvfb-run dotnet run --project src/Desktop) or with SDL_VIDEODRIVER=offscreen.");
        Console.Error.WriteLine($"  cause: {ex.GetType().Name}: {ex.Message}");
        return ExitNoGraphics;
    }
}
