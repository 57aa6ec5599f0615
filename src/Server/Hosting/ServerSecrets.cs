using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Fennick.Server.Hosting;

/// <summary>
/// The server's key pair and shared secrets, generated on first start into "server_secrets.json"
/// (owner-only) in the data folder and read back on every later start.
/// </summary>
internal sealed class ServerSecrets : IDisposable
{
    public const string FileName = "server_secrets.json";

    private ServerSecrets(RSA rsa, string signatureConstant, string loginText, string sdkSecret, string giftAppId)
    {
        Rsa = rsa;
        SignatureConstant = signatureConstant;
        LoginText = loginText;
        SdkSecret = sdkSecret;
        GiftAppId = giftAppId;
        PublicKey = Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo());
    }

    public RSA Rsa { get; }

    /// <summary>Base64 of the DER SubjectPublicKeyInfo, one line.</summary>
    public string PublicKey { get; }

    /// <summary>32 hexadecimal digits mixed into every request signature round.</summary>
    public string SignatureConstant { get; }

    /// <summary>The fixed login text every client build shares.</summary>
    public string LoginText { get; }

    /// <summary>Signs the desktop SDK's login tokens and purchase receipts.</summary>
    public string SdkSecret { get; }

    /// <summary>The app's id at the gift-code service, 16 hexadecimal digits.</summary>
    public string GiftAppId { get; }

    public static ServerSecrets LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                return Read(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
                or InvalidDataException or InvalidOperationException or FormatException or CryptographicException)
            {
                // the accounts on this server are signed with these keys: never replace them
                throw new ServerDataException(path,
                    $"The server's key file {path} cannot be read ({ex.Message}). It was left as it is: restore it from a "
                    + "backup, or move the whole server folder away to start a new, empty server.", ex);
            }
        }

        var created = new ServerSecrets(RSA.Create(1024),
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12)),
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)),
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
        var json = new JsonObject
        {
            ["rsa_private_key"] = Convert.ToBase64String(created.Rsa.ExportPkcs8PrivateKey()),
            ["signature_constant"] = created.SignatureConstant,
            ["login_text"] = created.LoginText,
            ["sdk_secret"] = created.SdkSecret,
            ["gift_app_id"] = created.GiftAppId,
        };
        AtomicFile.WriteAllText(path, json.ToJsonString(), ownerOnly: true);
        return created;
    }

    private static ServerSecrets Read(string path)
    {
        var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
            ?? throw new InvalidDataException("not a JSON object");
        var rsa = RSA.Create();
        try
        {
            rsa.ImportPkcs8PrivateKey(Convert.FromBase64String(Required(node, "rsa_private_key", path)), out _);
            return new ServerSecrets(rsa, Required(node, "signature_constant", path), Required(node, "login_text", path),
                Required(node, "sdk_secret", path), Required(node, "gift_app_id", path));
        }
        catch
        {
            rsa.Dispose();
            throw;
        }
    }

    private static string Required(JsonObject node, string key, string path) =>
        node[key] is JsonValue v && v.TryGetValue<string>(out var value) && value.Length > 0 ? value : throw new InvalidDataException(Path.GetFileName(path) + " lacks " + key);

    public void Dispose() => Rsa.Dispose();
}
