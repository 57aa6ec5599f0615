using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The share plugin on a desktop. A share message {"content": {"title", "description", "url", "img_path"},
/// "shareType", "platformType", "callbackFunction"} is written as "share.json" with a copy of its picture into the
/// share folder of the player's data, and "Success" (or "Fail" with the reason logged) goes to
/// <see cref="OnCallback"/> with the message's callback name on the next frame. Pictures are read only from the
/// player's or the shipped data folder.
/// </summary>
public sealed class DesktopShare(string shareFolder)
{
    public const string MessageFile = "share.json";
    public const string Success = "Success";
    public const string Fail = "Fail";

    /// <summary>Receives (callback name, result text).</summary>
    public Action<string, string>? OnCallback { get; set; }

    public string ShareFolder { get; } = shareFolder;

    /// <summary>When set, the next share answers this text instead of sharing (tests).</summary>
    public string? ScriptNextResult { get; set; }

    public void ShareToPlatform(string json)
    {
        if (ScriptNextResult is { } scripted)
        {
            ScriptNextResult = null;
            var name = Parse(json)?["callbackFunction"]?.ToString() ?? "";
            LaterFrame.Run(1, () => OnCallback?.Invoke(name, scripted));
            return;
        }

        var (callback, error) = Write(json);
        if (error is not null)
        {
            EngineLog.Warning($"share: {error}");
        }

        var result = error is null ? Success : Fail;
        LaterFrame.Run(1, () => OnCallback?.Invoke(callback, result));
    }

    private (string Callback, string? Error) Write(string json)
    {
        var message = Parse(json);
        if (message is null)
        {
            return ("", "the share message is not a JSON object");
        }

        var callback = message["callbackFunction"]?.ToString() ?? "";
        var picture = message["content"]?["img_path"]?.ToString();
        if (string.IsNullOrEmpty(picture) || !IsReadable(picture))
        {
            return (callback, "the picture is missing or outside the data folders");
        }

        try
        {
            var pictureBytes = File.ReadAllBytes(picture);
            AtomicFile.Write(Path.Combine(ShareFolder, "picture" + Path.GetExtension(picture)), pictureBytes);
            AtomicFile.Write(Path.Combine(ShareFolder, MessageFile), JsonSerializer.SerializeToUtf8Bytes(message));
            return (callback, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (callback, ex.Message);
        }
    }

    private static JsonObject? Parse(string json)
    {
        try
        {
            return JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool IsReadable(string path)
    {
        if (!Path.IsPathRooted(path) || !File.Exists(path))
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        return new[] { Paths.PersistentData, Paths.ShippedData }.Any(root =>
        {
            var prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
            return full.StartsWith(prefix, StringComparison.Ordinal);
        });
    }
}
