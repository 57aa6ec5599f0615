using QN.tool;

namespace Quenby;

/// <summary>
/// The server addresses the first scene works with: the defaults from the publish settings and what the URL
/// bootstrap replaces. Plain http is accepted only for loopback hosts.
/// </summary>
public static class StartupUrls
{
    private static Dictionary<string, string?> s_defaults = new(StringComparer.Ordinal);

    public static string? Api { get; private set; }

    public static string? AssetUrl { get; private set; }

    public static string? UrlName { get; private set; }

    public static string? GiftPlatform { get; private set; }

    public static string? Store { get; private set; }

    public static string? Maintenance { get; private set; }

    /// <summary>The publish-settings texts the defaults come from ("url_api", "url_asset", "url_name", ...).</summary>
    public static void SetPublishSettings(IReadOnlyDictionary<string, string?> settings) =>
        s_defaults = new Dictionary<string, string?>(settings, StringComparer.Ordinal);

    /// <summary>Every address from the publish settings; the store by the login channel.</summary>
    public static void SetDefault(int channelId)
    {
        Maintenance = s_defaults.GetValueOrDefault("url_maintenance");
        var gift = s_defaults.GetValueOrDefault("url_gift");
        if (string.IsNullOrEmpty(gift))
        {
            gift = s_defaults.GetValueOrDefault("url_notice");
        }

        UrlName = s_defaults.GetValueOrDefault("url_name");
        var store = s_defaults.GetValueOrDefault(channelId switch
        {
            38 => "url_store_gash",
            37 => "url_store_official",
            _ => "url_store_android",
        });
        UpdateURL(s_defaults.GetValueOrDefault("url_api"), s_defaults.GetValueOrDefault("url_asset"), gift, store);
    }

    public static void UpdateURL(string? api, string? asset, string? gift, string? store)
    {
        Api = api;
        AssetUrl = asset;
        GiftPlatform = gift;
        Store = store;
        AssetUrls.SetAssetServer(asset);
        Debug.Log("UpdateURL ====== api = " + Api + "; Asset = " + AssetUrls.Asset() + "; GiftPlatform = " + GiftPlatform + " =========== UpdateURL");
    }

    /// <summary>An absolute https address, or http to a loopback host.</summary>
    public static bool IsAllowed(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps
            || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && System.Net.IPAddress.IsLoopback(ip))));
    }
}
