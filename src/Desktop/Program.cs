using Fennick.Engine;
using Fennick.Engine.Desktop.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace Fennick.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoGraphics = 3;
    public const int ExitFailed = 1;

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
        Quenby.DeveloperMode.Enabled = options.Dev;
        var settings = new DesktopHostSettings
        {
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedFrameTime = script is not null || options.Frames is not null,
            DrawOnlyForCaptures = script is not null,
            PaceOnlyWhileBusy = script is not null,
        };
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
            GameStart.StopServer(serverStart);
            QN.tool.Debug.CloseLogFile();
            return NoGraphics(ex);
        }

        using (host)
        {
            using var frameLog = options.FrameLogPath is { } logPath ? FrameLog.Open(logPath) : null;
            if (frameLog is not null)
            {
                host.FrameLog = frameLog;
                Scenes.SceneActivated += scene => frameLog.Mark("scene " + scene.Name);
                Quenby.UIStack.AnyPushed = group => frameLog.Mark("screen " + group.Object.Name);
                FrameMarks.Sink = frameLog.Mark;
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
                game = GameStart.Prepare(options, serverStart);
            }

            using var started = game;
            if (script is not null)
            {
                script.Attach(host.Loop);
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

    private static int NoGraphics(Exception ex)
    {
        Console.Error.WriteLine(
            "Fennick: no graphics device could be opened, so the window cannot start. Run it on a desktop, under Xvfb "
            + "(xvfb-run dotnet run --project src/Desktop) or with SDL_VIDEODRIVER=offscreen.");
        Console.Error.WriteLine($"  cause: {ex.GetType().Name}: {ex.Message}");
        return ExitNoGraphics;
    }
}
