using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Server.Hosting;

/// <summary>
/// The settings a client needs to speak to this server, written as "client_settings.json" beside the
/// server's secrets on every start (the base URL changes with the port).
/// </summary>
public static class ClientSettings
{
    public const string FileName = "client_settings.json";

    /// <summary>File name of the URL bootstrap under the asset URL.</summary>
    public const string BootstrapName = "url.json";

    internal static JsonObject Build(string baseUrl, ServerSecrets secrets) => new()
    {
        ["server_url"] = baseUrl,
        ["url_api"] = baseUrl + "/api/",
        ["url_asset"] = baseUrl + "/content/",
        ["url_name"] = BootstrapName,
        ["url_maintenance"] = baseUrl + "/content/maintenance.txt",
        ["url_gift"] = baseUrl + "/gift/",
        ["url_notice"] = baseUrl + "/notice?site=",
        ["url_framework"] = baseUrl + "/framework",
        ["url_gm"] = baseUrl + "/gm",
        ["url_extension"] = baseUrl + "/extension",
        ["url_store"] = baseUrl + "/store",
        ["rsa_public_key"] = secrets.PublicKey,
        ["signature_constant"] = secrets.SignatureConstant,
        ["login_text"] = secrets.LoginText,
        ["sdk_secret"] = secrets.SdkSecret,
        ["gift_app_id"] = secrets.GiftAppId,
    };

    internal static string Write(string dataFolder, string baseUrl, ServerSecrets secrets)
    {
        var path = Path.Combine(dataFolder, FileName);
        var text = Build(baseUrl, secrets).ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        AtomicFile.WriteAllText(path, text, ownerOnly: true);
        return path;
    }
}
