using System.Globalization;
using Fennick.Engine.Desktop.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using EngineInput = Fennick.Engine.Input;

namespace Fennick.Engine.Desktop.Devices;

/// <summary>
/// Reads the window's mouse, wheel, keyboard and typed text once per frame (the loop's input hook) and hands them to
/// the engine's input as one sample, with the screen size and density.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Environment setting that overrides the density the window system reports.</summary>
    public const string DpiVariable = "FENNICK_DPI";

    private const float WheelNotch = 120f;

    private static readonly (Key Key, Keys Xna)[] s_keys = BuildKeyMap();

    private readonly DesktopHost _host;
    private readonly InputSample _sample = new();
    private readonly object _textGate = new();
    private readonly System.Text.StringBuilder _typed = new();
    private int? _lastWheel;

    private DesktopInput(DesktopHost host)
    {
        _host = host;
    }

    /// <summary>Starts feeding the engine's input from the host's window.</summary>
    public static DesktopInput Attach(DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var input = new DesktopInput(host);
        host.Window.TextInput += input.OnTextInput;
        host.Loop.InputHook = input.Sample;
        Screen.Dpi = ReadDpi();
        return input;
    }

    private void Sample()
    {
        var device = _host.GraphicsDevice;
        var height = device?.PresentationParameters.BackBufferHeight ?? Screen.Height;
        if (device is not null)
        {
            Screen.SetSize(device.PresentationParameters.BackBufferWidth, height);
        }

        var mouse = Mouse.GetState();
        var active = _host.IsActive;
        _sample.MousePosition = new System.Numerics.Vector2(mouse.X, height - mouse.Y);
        _sample.LeftButton = active && mouse.LeftButton == ButtonState.Pressed;
        _sample.WheelDelta = _lastWheel is { } last && active ? (mouse.ScrollWheelValue - last) / WheelNotch : 0f;
        _lastWheel = mouse.ScrollWheelValue;
        _sample.KeysDown.Clear();
        if (active)
        {
            var keyboard = Keyboard.GetState();
            foreach (var (key, xna) in s_keys)
            {
                if (keyboard.IsKeyDown(xna))
                {
                    _sample.KeysDown.Add(key);
                }
            }
        }

        _sample.Text.Clear();
        lock (_textGate)
        {
            _sample.Text.Append(_typed);
            _typed.Clear();
        }

        EngineInput.Push(_sample);
        EngineInput.Update(Time.UnscaledDelta);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (char.IsControl(e.Character))
        {
            return;
        }

        lock (_textGate)
        {
            _typed.Append(e.Character);
        }
    }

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

    private static (Key, Keys)[] BuildKeyMap()
    {
        var map = new List<(Key, Keys)>
        {
            (Key.Escape, Keys.Escape), (Key.Enter, Keys.Enter), (Key.Backspace, Keys.Back), (Key.Tab, Keys.Tab),
            (Key.Space, Keys.Space), (Key.Delete, Keys.Delete), (Key.Left, Keys.Left), (Key.Right, Keys.Right),
            (Key.Up, Keys.Up), (Key.Down, Keys.Down), (Key.Home, Keys.Home), (Key.End, Keys.End),
            (Key.PageUp, Keys.PageUp), (Key.PageDown, Keys.PageDown), (Key.LeftControl, Keys.LeftControl),
            (Key.RightControl, Keys.RightControl), (Key.LeftShift, Keys.LeftShift), (Key.RightShift, Keys.RightShift),
            (Key.LeftAlt, Keys.LeftAlt), (Key.RightAlt, Keys.RightAlt),
        };
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, Keys.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.D0 + i, Keys.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, Keys.F1 + i));
        }

        return [.. map];
    }
}
