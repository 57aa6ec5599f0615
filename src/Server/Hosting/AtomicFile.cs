using System.Text;

namespace Fennick.Server.Hosting;

/// <summary>Writes a file through a temporary file moved into place, optionally readable by the owner only.</summary>
internal static class AtomicFile
{
    public static void WriteAllText(string path, string text, bool ownerOnly)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            // the secret never sits in a file others can read, not even for a moment: a leftover temp file keeps its
            // old mode on truncation, so start from a new one created owner-only
            File.Delete(temp);
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temp, options))
        {
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
