namespace Fennick.Engine;

/// <summary>
/// Replaces a file's content in one step: the bytes go to a temporary file beside it, are flushed to disk, and the
/// temporary file is then renamed over the target. A write cut short leaves the previous file whole.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Test seam: when set, a write in the current engine state stops after this many bytes and throws, as if the process died.</summary>
    internal static int? TearAfterBytes
    {
        get => EngineState.Current.TearWritesAfter;
        set => EngineState.Current.TearWritesAfter = value;
    }

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>; with a mode, the new file gets it from the start.</summary>
    public static void Write(string path, ReadOnlySpan<byte> data, UnixFileMode? mode = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = path + TempSuffix;
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (mode is { } unixMode && !OperatingSystem.IsWindows())
        {
            // a leftover temp file keeps its old mode on truncation: start from a new one
            File.Delete(temp);
            options.UnixCreateMode = unixMode;
        }

        using (var stream = new FileStream(temp, options))
        {
            if (TearAfterBytes is { } tear && tear < data.Length)
            {
                stream.Write(data[..tear]);
                stream.Flush(flushToDisk: true);
                throw new IOException($"write to {temp} torn after {tear} bytes");
            }

            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames an unreadable file to <c>path + suffix</c> so a fresh start does not overwrite it.</summary>
    public static string MoveAside(string path, string suffix = ".unreadable")
    {
        var aside = path + suffix;
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"could not move {path} aside: {ex.Message}");
        }

        return aside;
    }
}
