/*
 * Runs the engine's loop inside a MonoGame window. MonoGame calls Initialize once, then repeats
 * Update, BeginDraw, Draw and EndDraw: Update steps the loop, and Draw renders, counts the frame
 * and ends the run at the frame limit. A signal or a game's own quit request shows up as the
 * loop's QuitRequested, which Update turns into Exit; OnExiting then tells the loop. One
 * stopwatch, read against _lastStep, gives both the step length and the pacing. An attached frame
 * log hears of the stages in order, from BeginFrame in Update to EndFrame after the present.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>
/// The game window: each update runs one <see cref="GameLoop.Step"/> with the real time since the last one (a variable
/// step, held back to the loop's target frame rate); each draw hands the device to <see cref="Renderer"/>. Focus,
/// pause and quit reach the behaviours through the loop.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly DesktopHostSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = new();
    private readonly WindowVisibility _visibility = new();
    /// <summary>
    /// Clock reading at the latest step. The next delta and the wait in HoldToTargetRate both count
    /// from it.
    /// </summary>
    private TimeSpan _lastStep;
    private int _framesDrawn;
    private bool _paused;
    private bool _resizing;
    /// <summary>
    /// Empty until Initialize, so Dispose can loop over it on a host that was not run.
    /// </summary>
    private PosixSignalRegistration[] _signals = [];

    public DesktopHost(DesktopHostSettings? settings = null)
    {
        _settings = settings ?? new DesktopHostSettings();
        Loop = new GameLoop();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _settings.Width,
            PreferredBackBufferHeight = _settings.Height,
            SynchronizeWithVerticalRetrace = true,
        };
        // With this off, MonoGame makes one Update per pass and no catch-up calls, which leaves
        // the pacing to HoldToTargetRate and vertical sync.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = _settings.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    public GameLoop Loop { get; }

    /// <summary>Draws each frame; the scene renderer unless the host's owner gives another.</summary>
    public IDesktopRenderer Renderer { get; set; } = new Rendering.SceneRenderer();

    /// <summary>With <see cref="DesktopHostSettings.PaceOnlyWhileBusy"/>: frames keep the target rate while this says so.</summary>
    public Func<bool>? KeepPace { get; set; }

    /// <summary>When set, every frame's timings, allocations and marks (<see cref="FrameMarks"/> too) are written to it.</summary>
    public FrameLog? FrameLog
    {
        get;
        set
        {
            field = value;
            // Setting null takes the sink away too, so marks stop going to a log the host has let
            // go.
            Loop.State.FrameMarkSink = value is null ? null : value.Mark;
        }
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => _framesDrawn;

    /// <summary>Set when the screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        // Ctrl+C or a polite kill closes the window the normal way, so quit callbacks and saves run
        _signals = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
        base.Initialize();
        Rendering.DesktopBackend.Attach(this);
        Text.FontStashTextBackend.Install(GraphicsDevice);
        Reactive.ReactiveSetup.Install();
        // The renderer must be chosen before this point: one assigned later is used for drawing
        // but gets no Initialize call from the host.
        Renderer.Initialize(GraphicsDevice);
        // Started last, so time spent on set-up counts neither as game time nor towards the first
        // frame's pacing.
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // The wait comes before BeginFrame and before the clock is read, so it is part of the
        // delta but not of the logged update time.
        if (HoldsFrame(_settings, EngineState.Current.Background, KeepPace))
        {
            HoldToTargetRate();
        }

        FrameLog?.BeginFrame();
        _visibility.Check(Window.Handle, Loop);
        var now = _clock.Elapsed;
        var delta = (now - _lastStep).TotalSeconds;
        _lastStep = now;
        // Until a frame has been drawn, the step is one frame at the target rate (1/60 s at 60)
        // instead of the measured time; with FixedFrameTime it stays that way.
        Loop.Step(_framesDrawn == 0 || _settings.FixedFrameTime ? 1.0 / Loop.TargetFrameRate : delta);
        FrameLog?.EndUpdate();
        if (Loop.QuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override bool BeginDraw()
    {
        // Returning false makes MonoGame skip Draw and EndDraw, so a skipped frame is not
        // presented and does not count towards FrameLimit. A frame log turns the skipping off.
        if (_settings.DrawOnlyForCaptures && _framesDrawn > 0 && FrameLog is null && !Renderer.HasCaptures)
        {
            return false;
        }

        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        try
        {
            Renderer.Draw(GraphicsDevice);
        }
        catch (Exception ex)
        {
            // A failed draw is logged and still counted below, so a run with a frame limit ends
            // even if its drawing keeps failing.
            EngineLog.Error($"drawing failed: {ex}");
        }

        FrameLog?.EndDraw();
        _framesDrawn++;
        // With a limit of 3, the third draw raises the count to 3, takes the screenshot and exits.
        // The picture is read here because EndDraw has not yet presented the back buffer.
        if (_settings.FrameLimit is { } limit && _framesDrawn >= limit)
        {
            if (_settings.ScreenshotPath is { } path)
            {
                WriteScreenshot(path);
            }

            Exit();
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Called after the base has presented, so the log's present time includes any wait for
        // vertical sync.
        FrameLog?.EndFrame();
    }

    /// <summary>Whether the next frame waits for its time at the target rate.</summary>
    private static bool HoldsFrame(DesktopHostSettings settings, BackgroundWork work, Func<bool>? keepPace) =>
        !settings.PaceOnlyWhileBusy || work.Busy > 0 || work.Stopping > 0 || keepPace?.Invoke() == true;

    /// <summary>
    /// Waits until one target frame after the last step. At 50 frames a second a frame is 20 ms; if
    /// 5 ms have passed, it sleeps 14 ms and spins through the rest. A frame that is already late
    /// does not wait.
    /// </summary>
    private void HoldToTargetRate()
    {
        var frame = TimeSpan.FromSeconds(1.0 / Loop.TargetFrameRate);
        var wait = _lastStep + frame - _clock.Elapsed;
        if (wait > TimeSpan.FromMilliseconds(1))
        {
            // Sleep can overrun, so the last millisecond is left to the spin loop.
            Thread.Sleep(wait - TimeSpan.FromMilliseconds(1));
        }

        while (_clock.Elapsed < _lastStep + frame)
        {
            Thread.SpinWait(50);
        }
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            var (rgba, width, height) = BackBufferCapture.Read(GraphicsDevice);
            BackBufferCapture.WritePng(path, rgba, width, height);
            EngineLog.Info($"screenshot written to {path} ({width}x{height})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            // The failure is kept for the host's owner to read, and the run still goes on to its
            // Exit.
            ScreenshotError = ex.Message;
            EngineLog.Error($"screenshot to {path} failed: {ex.Message}");
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // ApplyChanges can raise the size event again; the flag stops that nested call from
        // applying changes a second time.
        if (_resizing)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        // An empty area, as a minimised window may report, is no valid back buffer size, so the
        // old one stays.
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        // The flag pairs the calls: an activation with no earlier deactivation sends no resume.
        // Resume comes before focus here, mirroring focus lost before pause in OnDeactivated.
        if (_paused)
        {
            _paused = false;
            Loop.NotifyPause(false);
        }

        Loop.NotifyFocus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        Loop.NotifyFocus(false);
        if (!_paused)
        {
            _paused = true;
            Loop.NotifyPause(true);
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Told before the base raises Exiting, so behaviours hear of the quit ahead of that
        // event's handlers.
        Loop.NotifyQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var signal in _signals)
            {
                signal.Dispose();
            }
        }

        base.Dispose(disposing);
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Cancels the signal's default action, which would end the process before the window could
        // close.
        context.Cancel = true;
        EngineLog.Warning($"{context.Signal} received: closing the window");
        // .NET runs signal handlers off the main thread, so the request is posted there; a later
        // Update sees QuitRequested and exits.
        MainThread.Post(Loop.RequestQuit);
    }
}
