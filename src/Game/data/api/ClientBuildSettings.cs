using System.Text.Json;

namespace Quenby;

/// <summary>
/// The build settings the client shares with its game server: the request-signature constant, the server's RSA
/// public key, the login text and the default addresses. Read from the client settings file (the embedded server
/// writes its own); never written in code. The values are secrets or near it: nothing here is logged.
/// </summary>
public sealed class ClientBuildSettings
{
    public const string FileName = "client_settings.json";

    // process-wide on purpose: the build's settings, the same for every engine state of the process
    private static ClientBuildSettings? s_current;

    private readonly Dictionary<string, string> _texts;

    public ClientBuildSettings(IReadOnlyDictionary<string, string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        SignatureConstant = Require("signature_constant");
        if (SignatureConstant.Length != 32 || !SignatureConstant.All(char.IsAsciiHexDigit))
        {
            throw new InvalidDataException("signature_constant must be 32 hexadecimal digits");
        }

        RsaPublicKey = Require("rsa_public_key");
        LoginText = Get("login_text") ?? "";
    }

    /// <summary>The settings loaded at start-up; a programming error to read before <see cref="Load"/> or a set.</summary>
    public static ClientBuildSettings Current
    {
        get => s_current ?? throw new InvalidOperationException("the client build settings have not been loaded");
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsLoaded => s_current is not null;

    /// <summary>Mixed into each round of the request signature; must equal the server's.</summary>
    public string SignatureConstant { get; }

    /// <summary>Base64 of the DER SubjectPublicKeyInfo of the server's key, which wraps the session key.</summary>
    public string RsaPublicKey { get; }

    /// <summary>The fixed login text every player's login request carries.</summary>
    public string LoginText { get; }

    /// <summary>Reads the settings file (a JSON object of texts) and makes it <see cref="Current"/>.</summary>
    public static ClientBuildSettings Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using (var document = JsonDocument.Parse(File.ReadAllBytes(path)))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{path}: the client settings are not a JSON object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    texts[member.Name] = member.Value.GetString()!;
                }
            }
        }

        return Current = new ClientBuildSettings(texts);
    }

    /// <summary>The text under a key, or null.</summary>
    public string? Get(string key) => _texts.TryGetValue(key, out var value) ? value : null;

    internal static void ResetForTests() => s_current = null;

    private string Require(string key) =>
        Get(key) is { Length: > 0 } value ? value : throw new InvalidDataException($"the client settings hold no '{key}'");
}
