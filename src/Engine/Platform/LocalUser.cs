using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>The one local SDK user of this installation: a channel user id made on first use and kept in the player's data folder.</summary>
internal static class LocalUser
{
    public const string FileName = "platform/desktop_user.json";

    public static string Uin()
    {
        var path = Paths.Persistent(FileName);
        try
        {
            if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path))?["uin"]?.GetValue<string>() is { Length: > 0 } known)
            {
                return known;
            }
        }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidOperationException)
        {
            EngineLog.Warning($"desktop user file unreadable, making a new user: {ex.Message}");
            AtomicFile.MoveAside(path);
        }

        var uin = "desktop-" + Guid.NewGuid().ToString("N")[..16];
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["uin"] = uin }));
        return uin;
    }
}
