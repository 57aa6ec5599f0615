/*
 * Asks SDL for the first display's dots per inch and turns a missing library, an SDL error or an
 * implausible number into null, so that the caller can choose its own default.
 */
using System.Runtime.InteropServices;

namespace Fennick.Engine.Desktop.Devices;

/// <summary>The density of the first display as the window system (SDL) reports it; null when it reports none.</summary>
internal static partial class DisplayDensity
{
    public static float? Query()
    {
        try
        {
            if (NativeMethods.SDL_GetDisplayDPI(0, out var diagonal, out _, out var vertical) != 0)
            {
                return null;
            }

            // Vertical density wins, and the diagonal stands in when vertical is zero. A result of
            // 0 or 5000 lies outside 30 to 1200 and becomes null.
            var dpi = vertical > 0f ? vertical : diagonal;
            return dpi is >= 30f and <= 1200f ? dpi : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Info($"display density not available: {ex.Message}");
            return null;
        }
    }

    private static class NativeMethods
    {
        [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);
    }
}
