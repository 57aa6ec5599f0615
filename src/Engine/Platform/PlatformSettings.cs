using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The values the desktop stand-ins answer with, read from "settings/platform.json" in the shipped data. A missing
/// file gives the defaults; an unreadable one gives the defaults and an error in the log.
/// </summary>
public sealed class PlatformSettings
{
    public const string ShippedFile = "settings/platform.json";

    public string DeviceModel { get; init; } = "Desktop PC";

    public float Dpi { get; init; } = 96f;

    public string AppVersion { get; init; } = "1.0.0";

    public int ChannelId { get; init; }

    /// <summary>The "sdk" value of a login: the channel as the SDK names it.</summary>
    public string SdkName { get; init; } = "desktop";

    /// <summary>The "SDK_Class" of answers when the game's configuration names none.</summary>
    public string SdkClass { get; init; } = "desktop";

    public int LoginTokenLifetimeSeconds { get; init; } = 86400;

    /// <summary>Frames between a request and its answer; at least 1.</summary>
    public int AnswerDelayFrames { get; init; } = 1;

    public string StorePageUrl { get; init; } = "";

    /// <summary>The event log of the analytics, attribution and crash stand-ins, relative to the player's data folder.</summary>
    public string AnalyticsLog { get; init; } = "logs/analytics.log";

    /// <summary>Where shared pictures are written, relative to the player's data folder.</summary>
    public string ShareFolder { get; init; } = "share";

    /// <summary>The program that opens an address in the system browser; by default the desktop's own opener.</summary>
    public string BrowserCommand { get; init; } = DefaultBrowserCommand();

    /// <summary>Values of the app manifest, such as "com.sub.channelid".</summary>
    public IReadOnlyDictionary<string, string> AppManifest { get; init; } = new Dictionary<string, string> { ["com.sub.channelid"] = "0" };

    /// <summary>The advert service's key (86 letters, digits and dashes); not a secret, never logged all the same.</summary>
    public string AdvertSdkKey { get; init; } = "fennick-desktop-adverts-00000000000000000000000000000000000000000000000000000000000000";

    /// <summary>The rewarded advert unit (16 lower-case hex digits).</summary>
    public string RewardedAdUnitId { get; init; } = "00000000fe0c1c00";

    /// <summary>The game's public web page, the link of a shared picture.</summary>
    public string PublicPageUrl { get; init; } = "https://127.0.0.1/fennick";

    /// <summary>Store products by product id, each with the keys a store query answers with.</summary>
    public IReadOnlyList<JsonObject> Products { get; init; } = [];

    public static PlatformSettings LoadShipped() => Load(Paths.Resource(ShippedFile));

    public static PlatformSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Info($"no platform settings at {path}: using defaults");
            return new PlatformSettings();
        }

        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Error($"platform settings {path} unreadable, using defaults: {ex.Message}");
            return new PlatformSettings();
        }
    }

    public static PlatformSettings Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject root)
        {
            throw new JsonException("platform settings are not a JSON object");
        }

        var defaults = new PlatformSettings();
        return new PlatformSettings
        {
            DeviceModel = Text(root, "device_model") ?? defaults.DeviceModel,
            Dpi = root["dpi"]?.GetValue<float>() ?? defaults.Dpi,
            AppVersion = Text(root, "app_version") ?? defaults.AppVersion,
            ChannelId = root["channel_id"]?.GetValue<int>() ?? defaults.ChannelId,
            SdkName = Text(root, "sdk_name") ?? defaults.SdkName,
            SdkClass = Text(root, "sdk_class") ?? defaults.SdkClass,
            LoginTokenLifetimeSeconds = root["login_token_lifetime_seconds"]?.GetValue<int>() ?? defaults.LoginTokenLifetimeSeconds,
            AnswerDelayFrames = Math.Max(1, root["answer_delay_frames"]?.GetValue<int>() ?? defaults.AnswerDelayFrames),
            StorePageUrl = Text(root, "store_page_url") ?? defaults.StorePageUrl,
            AnalyticsLog = DataPath(root, "analytics_log") ?? defaults.AnalyticsLog,
            ShareFolder = DataPath(root, "share_folder") ?? defaults.ShareFolder,
            BrowserCommand = Text(root, "browser_command") ?? defaults.BrowserCommand,
            AdvertSdkKey = Text(root, "advert_sdk_key") ?? defaults.AdvertSdkKey,
            RewardedAdUnitId = Text(root, "rewarded_ad_unit_id") ?? defaults.RewardedAdUnitId,
            PublicPageUrl = Text(root, "public_page_url") ?? defaults.PublicPageUrl,
            AppManifest = root["app_manifest"] is JsonObject manifest
                ? manifest.ToDictionary(p => p.Key, p => p.Value?.ToString() ?? "", StringComparer.Ordinal)
                : defaults.AppManifest,
            Products = (root["products"] as JsonArray ?? []).OfType<JsonObject>().Select(p => p.DeepClone().AsObject()).ToList(),
        };
    }

    private static string? Text(JsonObject root, string key) => root[key]?.GetValue<string>();

    private static string DefaultBrowserCommand() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    /// <summary>A path inside the player's data folder; one that leaves it is refused (logged) and the default kept.</summary>
    private static string? DataPath(JsonObject root, string key)
    {
        var text = Text(root, key);
        if (text is null)
        {
            return null;
        }

        try
        {
            Paths.Inside(Paths.PersistentData, text);
            return text;
        }
        catch (ArgumentException)
        {
            EngineLog.Error($"platform setting '{key}' must stay inside the player's data folder: using the default");
            return null;
        }
    }
}
