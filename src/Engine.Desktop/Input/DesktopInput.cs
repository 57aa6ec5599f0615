using System.Globalization;
using Fennick.Engine.Desktop.Hosting;
using EngineInput = Fennick.Engine.Input;

namespace Fennick.Engine.Desktop.Devices;

/// <summary>
/// Feeds the engine's input from the window's own events (every press, release, move, wheel notch, key and typed
/// text, queued in order as the window receives them), and each frame (the loop's input hook) sets the screen size
/// and lets the engine take the frame's events.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    /// <summary>Environment setting that overrides the density the window system reports.</summary>
    public const string DpiVariable = "FENNICK_DPI";

    private readonly DesktopHost _host;
    private SdlEventWatch? _watch;
    private volatile float _height = Screen.Height;
    private volatile float _scaleX = 1f;
    private volatile float _scaleY = 1f;

    private DesktopInput(DesktopHost host)
    {
        _host = host;
    }

    /// <summary>Starts feeding the engine's input from the host's window.</summary>
    public static DesktopInput Attach(DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var input = new DesktopInput(host);
        input.UpdateScreen();
        input._watch = SdlEventWatch.TryStart(input.ToScreen, EngineInput.Enqueue);
        host.Loop.InputHook = input.Frame;
        host.Disposed += (_, _) => input.Dispose();
        Screen.Dpi = ReadDpi();
        return input;
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _watch = null;
    }

    private void Frame()
    {
        UpdateScreen();
        EngineInput.Update(Time.UnscaledDelta);
    }

    private void UpdateScreen()
    {
        if (_host.GraphicsDevice is not { } device)
        {
            return;
        }

        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        Screen.SetSize(width, height);
        var window = _host.Window.ClientBounds;
        _scaleX = window.Width > 0 ? width / (float)window.Width : 1f;
        _scaleY = window.Height > 0 ? height / (float)window.Height : 1f;
        _height = height;
    }

    private System.Numerics.Vector2 ToScreen(int x, int y) => new(x * _scaleX, _height - (y * _scaleY));

    private static float ReadDpi()
    {
        var setting = Environment.GetEnvironmentVariable(DpiVariable);
        if (!string.IsNullOrWhiteSpace(setting))
        {
            if (float.TryParse(setting, NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && dpi > 0f)
            {
                return dpi;
            }

            EngineLog.Warning($"{DpiVariable}='{setting}' is not a density; using the window's");
        }

        var reported = DisplayDensity.Query();
        if (reported is null)
        {
            EngineLog.Info($"display density unknown; assuming {Screen.DefaultDpi} dpi");
            return Screen.DefaultDpi;
        }

        return reported.Value;
    }
}
