using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// Reads the signing secret from the client settings file the local game server writes (key "sdk_secret" by
/// default). The file is read when the secret is first needed and again after a failed read; the value is never logged.
/// </summary>
public sealed class ClientSettingsSecret(string path, string key = ClientSettingsSecret.DefaultKey) : ISigningSecretSource
{
    public const string DefaultKey = "sdk_secret";

    private string? _secret;

    public string Path { get; } = path;

    public string? GetSecret()
    {
        if (_secret is not null)
        {
            return _secret;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(Path)) is JsonObject root && root[key]?.GetValue<string>() is { Length: > 0 } secret)
            {
                return _secret = secret;
            }

            EngineLog.Error($"client settings {Path} hold no '{key}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            EngineLog.Error($"cannot read the signing secret from {Path}: {ex.GetType().Name}");
        }

        return null;
    }
}
