using System.Text;

namespace Fennick.Server.Hosting;

/// <summary>Writes a file through a temporary file moved into place, optionally readable by the owner only.</summary>
internal static class AtomicFile
{
    public static void WriteAllText(string path, string text, bool ownerOnly)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            var bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes);
            stream.Flush(true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
