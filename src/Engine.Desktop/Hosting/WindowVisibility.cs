using System.Runtime.InteropServices;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>
/// Whether the game window is shown, read from SDL's window flags: minimised or hidden counts as not shown. The
/// change is told to the loop once per change, so behaviours hear a minimise and a restore as one event each.
/// </summary>
internal sealed class WindowVisibility
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint Hidden = 0x8;
    private const uint Minimized = 0x40;

    private bool _visible = true;
    private bool _unavailable;

    /// <summary>Whether flags of these values mean a window the player can see.</summary>
    public static bool IsShown(uint flags) => (flags & (Hidden | Minimized)) == 0;

    /// <summary>Reads the window's flags and tells the loop when the window was minimised or restored.</summary>
    public void Check(IntPtr window, GameLoop loop)
    {
        if (_unavailable || window == IntPtr.Zero)
        {
            return;
        }

        bool visible;
        try
        {
            visible = IsShown(SDL_GetWindowFlags(window));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            EngineLog.Warning($"window visibility is not known ({ex.Message}); minimising is not reported");
            return;
        }

        if (visible != _visible)
        {
            _visible = visible;
            loop.NotifyVisibility(visible);
        }
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
