/*
 * Turns raw SDL events into engine input events. TryStart registers a native callback, SDL then
 * calls OnEvent for an event, and Translate reads the fields it needs from the event's memory and
 * passes the result to the sink. The last pointer position is kept between events because wheel
 * events are reported at it. SDL holds just a raw function pointer, so the owner must keep the
 * watch referenced until Dispose has removed it.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>
/// Sees every event SDL queues for the window, as it is queued (an SDL event watch on the SDL library the window runs
/// on), and hands the pointer, wheel, key and text events on as engine input events, in order. SDL calls the watch
/// while the window pumps its events on the main thread, so nothing between two frames is missed.
/// </summary>
public sealed class SdlEventWatch : IDisposable
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint KeyDownEvent = 0x300;
    private const uint KeyUpEvent = 0x301;
    private const uint TextInputEvent = 0x303;
    private const uint MouseMotionEvent = 0x400;
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const uint MouseWheelEvent = 0x403;
    private const byte LeftButton = 1;
    private const uint WheelFlipped = 1;
    /// <summary>
    /// SDL forms the key code of a key without a character from its scancode with this bit set:
    /// scancode 80 becomes 0x40000050, which the map gives as Key.Left.
    /// </summary>
    private const int ScancodeMask = 1 << 30;

    private static readonly Dictionary<int, Key> s_keys = BuildKeyMap();
    /// <summary>
    /// Held in a field because the native pointer made from it does not stop the garbage collector
    /// from taking the delegate while SDL can still call it.
    /// </summary>
    private readonly EventFilter _callback;
    private readonly IntPtr _pointer;
    private readonly Func<int, int, Vector2> _toScreen;
    private readonly Action<InputEvent> _sink;
    /// <summary>
    /// Last position from a move or a left button event, in engine screen pixels; zero until the
    /// first of them.
    /// </summary>
    private Vector2 _pointerAt;
    private bool _disposed;

    private SdlEventWatch(Func<int, int, Vector2> toScreen, Action<InputEvent> sink)
    {
        _toScreen = toScreen;
        _sink = sink;
        _callback = OnEvent;
        _pointer = Marshal.GetFunctionPointerForDelegate(_callback);
    }

    /// <summary>
    /// The calling convention must match the one SDL uses for its callbacks, or the stack is
    /// corrupted on platforms where conventions differ.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Starts watching; null (logged) when the SDL library cannot be reached.</summary>
    /// <param name="toScreen">Window coordinates to engine screen pixels (from the bottom-left).</param>
    public static SdlEventWatch? TryStart(Func<int, int, Vector2> toScreen, Action<InputEvent> sink)
    {
        ArgumentNullException.ThrowIfNull(toScreen);
        ArgumentNullException.ThrowIfNull(sink);
        var watch = new SdlEventWatch(toScreen, sink);
        try
        {
            // The library is loaded on this first native call, so a missing library or function
            // shows up here as an exception.
            NativeMethods.SDL_AddEventWatch(watch._pointer, IntPtr.Zero);
            return watch;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Error($"window events cannot be watched, so no mouse or keyboard input reaches the game: {ex.Message}");
            return null;
        }
    }

    /// <summary>The engine key of an SDL key code, or <see cref="Key.None"/>.</summary>
    public static Key KeyOf(int sdlKeyCode) => s_keys.GetValueOrDefault(sdlKeyCode, Key.None);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the removal, so a callback that still arrives is ignored by OnEvent.
        _disposed = true;
        try
        {
            // SDL finds the watch by function and user data together, so both must equal what
            // TryStart passed.
            NativeMethods.SDL_DelEventWatch(_pointer, IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning($"window event watch not removed: {ex.Message}");
        }

        // Keeps the delegate alive until the native removal has returned.
        GC.KeepAlive(_callback);
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // an exception must never cross into SDL
        try
        {
            if (!_disposed && sdlEvent != IntPtr.Zero)
            {
                Translate(sdlEvent);
            }
        }
        catch (Exception ex)
        {
            // Errors thrown by the sink or the coordinate conversion end here too: that one event
            // is lost and the next is handled as usual.
            EngineLog.Error($"window event not taken: {ex}");
        }

        // SDL ignores the result of a watch, so the event stays queued for the window whatever
        // happens here.
        return 1;
    }

    // offsets into SDL_Event (SDL 2): type at 0; mouse events: button at 16, x and y at 20 and 24; wheel: y at 20,
    // direction at 24; keys: state at 12, repeat at 13, key code at 20; text: UTF-8 from 12
    private void Translate(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseMotionEvent:
                _pointerAt = _toScreen(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                _sink(InputEvent.Move(_pointerAt));
                break;
            case MouseButtonDownEvent or MouseButtonUpEvent:
                // Other buttons are dropped before the position is updated, so they leave
                // _pointerAt as it was.
                if (Marshal.ReadByte(e, 16) != LeftButton)
                {
                    return;
                }

                _pointerAt = _toScreen(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                _sink(type == MouseButtonDownEvent ? InputEvent.Down(_pointerAt) : InputEvent.Up(_pointerAt));
                break;
            case MouseWheelEvent:
                var notches = Marshal.ReadInt32(e, 20);
                // A flipped wheel reports its direction reversed, so -2 becomes 2 and the sink
                // gets the same sign either way.
                if ((uint)Marshal.ReadInt32(e, 24) == WheelFlipped)
                {
                    notches = -notches;
                }

                // A purely horizontal scroll has zero here and sends nothing.
                if (notches != 0)
                {
                    _sink(InputEvent.Wheel(_pointerAt, notches));
                }

                break;
            case KeyDownEvent or KeyUpEvent:
                var key = KeyOf(Marshal.ReadInt32(e, 20));
                // Key-downs with the repeat byte set are dropped, so a held key gives one KeyDown
                // until its release. Held letters still repeat as text, which arrives in separate
                // events.
                if (key == Key.None || (type == KeyDownEvent && Marshal.ReadByte(e, 13) != 0))
                {
                    return;
                }

                _sink(type == KeyDownEvent ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
                break;
            case TextInputEvent:
                var text = Marshal.PtrToStringUTF8(e + 12);
                // One control character rejects the whole text; keys such as Enter and Backspace
                // reach the game as key events instead.
                if (!string.IsNullOrEmpty(text) && !text.Any(char.IsControl))
                {
                    _sink(InputEvent.Typed(text));
                }

                break;
        }
    }

    /// <summary>
    /// Maps SDL key codes to engine keys. Keys with a character use its code, the others their
    /// scancode with ScancodeMask. Enter has two entries, 13 for the main key and scancode 88 for
    /// the keypad.
    /// </summary>
    private static Dictionary<int, Key> BuildKeyMap()
    {
        var map = new Dictionary<int, Key>
        {
            [27] = Key.Escape,
            [13] = Key.Enter,
            [8] = Key.Backspace,
            [9] = Key.Tab,
            [32] = Key.Space,
            [127] = Key.Delete,
            [ScancodeMask | 88] = Key.Enter,
            [ScancodeMask | 74] = Key.Home,
            [ScancodeMask | 75] = Key.PageUp,
            [ScancodeMask | 77] = Key.End,
            [ScancodeMask | 78] = Key.PageDown,
            [ScancodeMask | 79] = Key.Right,
            [ScancodeMask | 80] = Key.Left,
            [ScancodeMask | 81] = Key.Down,
            [ScancodeMask | 82] = Key.Up,
            [ScancodeMask | 224] = Key.LeftControl,
            [ScancodeMask | 225] = Key.LeftShift,
            [ScancodeMask | 226] = Key.LeftAlt,
            [ScancodeMask | 228] = Key.RightControl,
            [ScancodeMask | 229] = Key.RightShift,
            [ScancodeMask | 230] = Key.RightAlt,
        };
        // SDL names letter keys by their lower-case character, with or without Shift: 'a' + 3 is
        // 'd' and gives Key.D. This needs Key.A to Key.Z to be consecutive, in alphabetical order.
        for (var i = 0; i < 26; i++)
        {
            map['a' + i] = Key.A + i;
        }

        // Covers the digits of the main row, '0' to '9', and relies on Key.D0 to Key.D9 being
        // consecutive.
        for (var i = 0; i < 10; i++)
        {
            map['0' + i] = Key.D0 + i;
        }

        // Scancodes 58 to 69 are F1 to F12, so the engine's function keys must be consecutive as
        // well.
        for (var i = 0; i < 12; i++)
        {
            map[ScancodeMask | (58 + i)] = Key.F1 + i;
        }

        return map;
    }

    private static class NativeMethods
    {
        [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);

        [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern void SDL_DelEventWatch(IntPtr filter, IntPtr userData);
    }
}
