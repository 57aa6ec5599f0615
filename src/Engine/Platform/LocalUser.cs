using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The one local SDK user of this installation: a channel user id made on first use and kept in the player's data
/// folder, with a copy beside it. It is the player's only link to the account on the server, so a damaged file is
/// restored from the copy and set aside, and a new user is made only when there never was one.
/// </summary>
internal static class LocalUser
{
    public const string FileName = "platform/desktop_user.json";
    public const string PreviousSuffix = ".previous";
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The local user's id, or null with a message for the player when the account cannot be read.</summary>
    public static (string? Uin, string? Problem) Read()
    {
        var path = Paths.Persistent(FileName);
        var previous = path + PreviousSuffix;
        try
        {
            if (Directory.Exists(path))
            {
                return Refuse($"The account file {path} is a folder: move it away so the account can be read");
            }

            if (TryRead(path, out var uin))
            {
                KeepCopy(previous, uin);
                return (uin, null);
            }

            var hadFile = File.Exists(path);
            if (hadFile)
            {
                EngineLog.Warning($"the account file {path} is damaged: set aside as {path}{UnreadableSuffix}");
                AtomicFile.MoveAside(path, UnreadableSuffix);
            }

            if (TryRead(previous, out uin))
            {
                AtomicFile.Write(path, Serialize(uin));
                EngineLog.Warning($"the account file {path} was restored from its copy {previous}");
                return (uin, null);
            }

            if (hadFile || File.Exists(previous) || Directory.Exists(previous) || File.Exists(path + UnreadableSuffix))
            {
                return Refuse($"The account file {path} could not be read (the damaged file is kept as {path}{UnreadableSuffix}): "
                    + "restore it from a backup to keep playing this account");
            }

            uin = "desktop-" + Guid.NewGuid().ToString("N")[..16];
            AtomicFile.Write(previous, Serialize(uin));
            AtomicFile.Write(path, Serialize(uin));
            EngineLog.Info("a new local user was made");
            return (uin, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Refuse($"The account file {path} cannot be written: {ex.Message}");
        }
    }

    private static (string? Uin, string? Problem) Refuse(string problem)
    {
        EngineLog.Error(problem);
        return (null, problem);
    }

    private static bool TryRead(string path, out string uin)
    {
        uin = "";
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path))?["uin"] is JsonValue value
                && value.TryGetValue<string>(out var known) && IsUin(known))
            {
                uin = known;
                return true;
            }

            EngineLog.Warning($"{path} holds no user id");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            EngineLog.Warning($"{path} cannot be read: {ex.Message}");
        }

        return false;
    }

    private static void KeepCopy(string previous, string uin)
    {
        if (!TryRead(previous, out var kept) || kept != uin)
        {
            if (Directory.Exists(previous))
            {
                EngineLog.Warning($"{previous} is a folder: the account file has no copy");
                return;
            }

            AtomicFile.Write(previous, Serialize(uin));
        }
    }

    private static bool IsUin(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static byte[] Serialize(string uin) => JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["uin"] = uin });
}
