using System.Runtime.InteropServices;

namespace Fennick.Engine.Platform;

/// <summary>
/// The system clipboard, written through the window library the desktop backend has loaded; tests and hosts without
/// one replace <see cref="Writer"/>. What is copied is never logged.
/// </summary>
public sealed class DesktopClipboard
{
    private static readonly string[] Libraries = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    /// <summary>Puts text on the clipboard; false when it could not.</summary>
    public Func<string, bool> Writer { get; set; } = WriteThroughWindowLibrary;

    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var copied = Writer(text);
        if (!copied)
        {
            EngineLog.Warning("clipboard: the text could not be copied");
        }

        return copied;
    }

    private static bool WriteThroughWindowLibrary(string text)
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out var export))
            {
                return false;
            }

            var set = Marshal.GetDelegateForFunctionPointer<SetClipboardText>(export);
            var utf8 = Marshal.StringToCoTaskMemUTF8(text);
            try
            {
                return set(utf8) == 0;
            }
            finally
            {
                Marshal.ZeroFreeCoTaskMemUTF8(utf8);
            }
        }

        return false;
    }
}
