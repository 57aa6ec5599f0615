using Corvane;
using Corvane.Settings;
using QN.tool;

namespace Quenby;

/// <summary>
/// The addresses of the game server, the asset host, the store, the maintenance notice, the gift service, the
/// notice site and the support and migration pages. Filled from configuration, never from code.
/// </summary>
public sealed class URLManager : GenericSingleton<URLManager>
{
    /// <summary>
    /// An address setting by key (null when missing): the client settings of the server this build talks to when
    /// loaded (their one "url_store" serves every channel's store key), else the publish settings.
    /// </summary>
    public static string? PublishKey(string key) => GameContext.Current.SettingLookups.PublishKey(key);

    /// <summary>Base address of the game server API, ending with "/".</summary>
    public static string? Api => S.Api;

    public static string? AssetUrl => S.AssetUrl;

    /// <summary>Download base of the asset archives: <see cref="AssetUrl"/> + "android/".</summary>
    public static string? Asset => S.Asset;

    public static string? Store => S.Store;

    public static string? Maintenance => S.Maintenance;

    public static string? GiftPlatform => S.GiftPlatform;

    public static string? Extension => S.Extension;

    public static string? UrlName => S.UrlName;

    public static string? UrlGm => S.UrlGm;

    /// <summary>The notice site from the login answer with its language query part; empty before the first login.</summary>
    public static string NoticeDomain => S.Notice;

    /// <summary>The server sets the developer server switch lists: the entry "url_List" holds one dictionary per set.</summary>
    public static Dictionary<string, object?>? UrlList => S.UrlList;

    // each state fills its addresses from the publish settings on first use
    private static State S
    {
        get
        {
            var state = GameContext.Current.Urls;
            if (!state.Filled)
            {
                state.Filled = true;
                SetDefault();
            }

            return state;
        }
    }

    public static void SetUrlList(Dictionary<string, object?>? list) => S.UrlList = list;

    /// <summary>Fills the addresses from the publish settings.</summary>
    public static void SetDefault()
    {
        var state = S;
        state.Maintenance = PublishKey("url_maintenance");
        state.GiftPlatform = PublishKey("url_gift");
        state.Api = PublishKey("url_api");
        state.AssetUrl = PublishKey("url_asset");
        if (string.IsNullOrEmpty(GiftPlatform))
        {
            state.GiftPlatform = PublishKey("url_notice");
        }

        state.UrlName = PublishKey("url_name");
        var storeKey = SDKLogin.ChannelId switch
        {
            38 => "url_store_gash",
            37 => "url_store_official",
            _ => "url_store_android",
        };
        UpdateURL(Api, AssetUrl, GiftPlatform, PublishKey(storeKey));
        state.Extension = PublishKey("url_extension");
        state.UrlGm = PublishKey("url_gm");
    }

    public static void UpdateURL(string? api, string? asset, string? gift, string? Store)
    {
        var state = S;
        state.Api = api;
        state.AssetUrl = asset;
        state.GiftPlatform = gift;
        state.Store = Store;
        state.Asset = AssetUrl + "android/";
        Debug.Log("UpdateURL ====== api = " + Api + "; Asset = " + Asset + "; GiftPlatform = " + GiftPlatform + " =========== UpdateURL");
    }

    /// <summary>The notice address of a login answer with "&amp;lang=" and the player's notice language code.</summary>
    public static void UpdateNoticeUrl(string? notice)
    {
        var code = Language.ConvertSuffixToType(PlayerFacts.CurrentLanguage()) switch
        {
            Language.Type.English => "en",
            Language.Type.ChineseTraditional => "cht",
            Language.Type.ChineseSimplified => "chs",
            _ => "",
        };
        S.Notice = notice + "&lang=" + code;
        Debug.Log("UpdateNoticeUrl = " + NoticeDomain);
    }

    /// <summary>The support page: the notice site's path, the suffix and "/support/index.html", then the notice query; empty without a notice site.</summary>
    public static string LocalizedCustomerSupport(string languageSuffix) => Page(languageSuffix, "/support/index.html");

    /// <summary>The migration guide, built as <see cref="LocalizedCustomerSupport"/> with "/migration/index.html".</summary>
    public static string LocalizedDeviceChangeGuide(string languageSuffix) => Page(languageSuffix, "/migration/index.html");

    /// <summary>No privacy page is configured for any language.</summary>
    public static string LocalizePrivacyPolicy(string languageSuffix) => "";

    internal static void ResetAddressesForTests()
    {
        var state = S;
        state.Notice = "";
        state.UrlList = null;
        SetDefault();
    }

    public static string? DefaultPublishKey(string key)
    {
        if (ClientBuildSettings.IsLoaded)
        {
            var settings = ClientBuildSettings.Current;
            if ((settings.Get(key) ?? (key.StartsWith("url_store_", StringComparison.Ordinal) ? settings.Get("url_store") : null)) is { } value)
            {
                return value;
            }
        }

        return PublishSetting.Get<string>(key);
    }

    private static string Page(string languageSuffix, string page)
    {
        ArgumentNullException.ThrowIfNull(languageSuffix);
        if (!Uri.TryCreate(NoticeDomain, UriKind.Absolute, out var notice) || notice.Scheme is not ("http" or "https"))
        {
            return "";
        }

        var path = notice.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return path + "/" + Uri.EscapeDataString(languageSuffix) + page + notice.Query;
    }

    // the addresses in use and the notice site
    internal sealed class State
    {
        public bool Filled;
        public string? Api;
        public string? AssetUrl;
        public string? Asset;
        public string? Store;
        public string? Maintenance;
        public string? GiftPlatform;
        public string? Extension;
        public string? UrlName;
        public string? UrlGm;
        public string Notice = "";
        public Dictionary<string, object?>? UrlList;
    }
}
