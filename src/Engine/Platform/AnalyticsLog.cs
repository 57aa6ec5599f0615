using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The event log the analytics, attribution and crash stand-ins write to: one JSON line per event
/// {"time", "service", "event", "params"} in a file of the player's data folder. Values under keys that name
/// tokens, sessions, receipts, passwords, secrets or keys are written as "[redacted]".
/// </summary>
public sealed class AnalyticsLog(string path)
{
    public const string Redacted = "[redacted]";

    private static readonly string[] _sensitive = ["token", "sess", "receipt", "password", "secret", "key", "signature"];

    private readonly object _gate = new();

    public string Path { get; } = path;

    public void Write(string service, string name, JsonObject? parameters = null)
    {
        var line = new JsonObject
        {
            ["time"] = DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["service"] = service,
            ["event"] = name,
            ["params"] = parameters is null ? null : Redact(parameters),
        };
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                File.AppendAllText(Path, line.ToJsonString() + "\n");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"analytics log {Path} not written: {ex.Message}");
        }
    }

    public static bool IsSensitive(string key) => _sensitive.Any(s => key.Contains(s, StringComparison.OrdinalIgnoreCase));

    private static JsonObject Redact(JsonObject parameters)
    {
        var copy = new JsonObject();
        foreach (var (key, value) in parameters)
        {
            copy[key] = IsSensitive(key) ? Redacted : value is JsonObject inner ? Redact(inner) : value?.DeepClone();
        }

        return copy;
    }
}
