using System.IO.Compression;
using System.Text;

namespace Fennick.Server.Tests;

/// <summary>Builds player backups as the game does: compact JSON with the short keys, gzip, Base64.</summary>
internal static class Backups
{
    public static string Make(long userId, string name = "艾博")
    {
        var json = new JsonObject { ["version"] = "", ["0"] = userId, ["1"] = "", ["3"] = name, ["u"] = 1 }.ToJsonString();
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(json));
        }
        return Convert.ToBase64String(buffer.ToArray());
    }
}
