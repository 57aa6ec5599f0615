using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;

namespace Quenby;

/// <summary>
/// The first scene: while the logo plays it prepares analytics, adverts, the login channel and permissions, the
/// publish settings and addresses, the framework texts, the SDK with login and purchase, and the URL bootstrap;
/// then it loads the "Title" scene.
/// </summary>
public sealed class TextureTitlePresenter : Behaviour
{
    public const string Permissions = "android.permission.WRITE_EXTERNAL_STORAGE,android.permission.ACCESS_NETWORK_STATE";

    /// <summary>The bootstrap request fails when nothing arrives for this long; the defaults then stay.</summary>
    public const float BootstrapStallSeconds = 15f;

    private static IFirstSceneServices Platform => GameContext.Current.FirstScene;

    public TextureTitleEvent? _event { get; set; }

    public TextureTitleView? _view { get; set; }

    public bool IsFinish { get; private set; }

    /// <summary>Whether the URL bootstrap has been fetched (or has failed).</summary>
    public bool UrlDone { get; private set; }

    /// <summary>The load of the title scene, once started.</summary>
    public SceneLoad? TitleLoad { get; private set; }

    public void AnimatorFinish() => IsFinish = true;

    public void InitializeAd() => Platform.InitializeAd();

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnFadeFinished += AnimatorFinish;
        }

        Platform.CreateAnalytics(Platform.BuiltinText("config_analytics"));
        InitializeAd();
        StartRoutine(Init());
    }

    public IEnumerator Init()
    {
        yield return RequestPermission();
        if (_view is { } view)
        {
            view.StartRoutine(view.WaitUntilFadeFinished());
        }
        else
        {
            AnimatorFinish();
        }

        TitleWarmUp.Start();
        Platform.LoadPublishSettings();
        Platform.SetDefaultUrls();
        Platform.LoadFrameworkTexts();
        yield return Platform.CreateSdk(Platform.BuiltinText("config_sdk"));
        Platform.InitLogin();
        Platform.InitPurchase();
        yield return GetUrl();

        // checked at each frame's end, so the load starts in the frame the logo ends
        while (!IsFinish)
        {
            yield return Wait.EndOfFrame;
        }

        TitleLoad = Scenes.LoadAsync(SceneName.Title);
    }

    /// <summary>The login channel from the app manifest, then permissions until both are granted.</summary>
    public IEnumerator RequestPermission()
    {
        JsonObject? manifest = null;
        yield return Ask("AppManifest", new JsonObject { ["keys"] = "com.sub.channelid" }, r => manifest = r);
        Debug.Log("AppManifest: " + (manifest?.ToJsonString() ?? "null"));
        var channelText = manifest?["com.sub.channelid"]?.ToString();
        Platform.SetChannelId(int.TryParse(channelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel) ? channel : 0);

        var permissiom_result = false;
        var go_setting = false;
        string? answer = null;
        yield return Ask("Permission", new JsonObject { ["action"] = "check", ["permissions"] = Permissions }, r => answer = Result(r));
        permissiom_result = answer == "granted";
        if (permissiom_result)
        {
            yield break;
        }

        while (true)
        {
            yield return ShowDialog();
            if (go_setting)
            {
                yield return Ask("Permission", new JsonObject { ["action"] = "setting" }, r => answer = Result(r));
                permissiom_result = answer == "granted";
                go_setting = answer == "request_fail";
            }

            yield return Ask("Permission", new JsonObject { ["action"] = "request", ["permissions"] = Permissions }, r => answer = Result(r));
            permissiom_result = answer == "granted";
            go_setting = answer == "request_fail";
            if (permissiom_result)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Fetches the URL bootstrap and replaces the addresses it supplies; an address it lacks, or one that is not
    /// https (plain http only to loopback), keeps its default. A failed or malformed answer keeps every default.
    /// </summary>
    public IEnumerator GetUrl()
    {
        try
        {
            var url = URLManager.AssetUrl + URLManager.UrlName;
            Debug.LogWarning(url);
            if (!IsAllowed(url))
            {
                Debug.LogError("GetUrl()  refused: the bootstrap must be fetched over https unless the host is loopback");
                yield break;
            }

            using var request = WebRequest.Get(url);
            request.StallTimeoutSeconds = BootstrapStallSeconds;
            yield return request.Send();
            if (request.Result != WebRequestResult.Success)
            {
                if (!string.IsNullOrEmpty(request.Error))
                {
                    Debug.LogError(string.Format(CultureInfo.InvariantCulture, "GetUrl()  Error: {0} {1}", request.Error, url));
                }

                yield break;
            }

            Debug.Log(URLManager.UrlName + "========= " + request.Text + " ===========" + URLManager.UrlName);
            if (ParseBootstrap(request.Text) is { } urls)
            {
                ApplyBootstrap(urls, Platform.ChannelId());
            }
        }
        finally
        {
            UrlDone = true;
        }
    }

    /// <summary>The bootstrap's texts by key; null when the body is not a JSON object.</summary>
    public static Dictionary<string, string>? ParseBootstrap(string body)
    {
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(body) as JsonObject;
        }
        catch (JsonException ex)
        {
            Debug.LogError("GetUrl()  the bootstrap is not JSON: " + ex.Message);
            return null;
        }

        if (root is null)
        {
            Debug.LogError("GetUrl()  the bootstrap is not a JSON object");
            return null;
        }

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in root)
        {
            if (value is JsonValue text && text.TryGetValue<string>(out var s))
            {
                if (IsAllowed(s))
                {
                    result[key] = s;
                }
                else
                {
                    Debug.LogWarning("GetUrl()  address refused for " + key + ": https is required unless the host is loopback");
                }
            }
        }

        return result;
    }

    /// <summary>Replaces the addresses the bootstrap supplies; the store follows the login channel.</summary>
    public static void ApplyBootstrap(IReadOnlyDictionary<string, string> urls, int channelId)
    {
        var api = urls.GetValueOrDefault("url_api") ?? URLManager.Api;
        var asset = urls.GetValueOrDefault("url_asset") ?? URLManager.AssetUrl;
        var gift = urls.GetValueOrDefault("url_gift") ?? urls.GetValueOrDefault("url_notice") ?? URLManager.GiftPlatform;
        var android = urls.GetValueOrDefault("url_store_android");
        var store = channelId switch
        {
            38 => urls.GetValueOrDefault("url_store_gash") ?? android,
            37 => urls.GetValueOrDefault("url_store_official") ?? android,
            _ => android,
        } ?? URLManager.Store;
        URLManager.UpdateURL(api, asset, gift, store);
    }

    /// <summary>An absolute https address, or plain http to a loopback host.</summary>
    public static bool IsAllowed(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps
            || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (System.Net.IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && System.Net.IPAddress.IsLoopback(ip))));
    }

    private static IEnumerator ShowDialog()
    {
        var message = new JsonObject
        {
            ["message"] = GameContext.Current.AssetDeliveryUi.Text("android_permission_tips"),
            ["positive"] = GameContext.Current.AssetDeliveryUi.Text("ui_ok"),
            ["cancelable"] = false,
        };
        yield return Ask("Dialog", message, _ => { });
    }

    /// <summary>"granted" when the answer grants the permissions (as "result" or a true "granted"), else its "result".</summary>
    private static string? Result(JsonObject? result)
    {
        if (result?["result"]?.ToString() is { } text)
        {
            return text;
        }

        return result?["granted"] is JsonValue granted && granted.TryGetValue<bool>(out var yes) && yes ? "granted" : null;
    }

    private static IEnumerator Ask(string receiver, JsonObject param, Action<JsonObject?> onResult)
    {
        var done = false;
        Platform.BridgeRequest(receiver, param, (error, result) =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                Debug.LogWarning(receiver + " answered with an error: " + error);
            }

            onResult(result);
            done = true;
        });
        while (!done)
        {
            yield return null;
        }
    }
}
