using System.Collections;
using System.Text.Json.Nodes;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// The platform layer as the first scene uses it: analytics, adverts, publish settings, server addresses, framework
/// texts, the publisher SDK, login and purchase, the login channel and the native bridge. Each is a settable step so
/// the platform layer can be bound in; the defaults are the desktop's.
/// </summary>
public static class FirstSceneServices
{
    static FirstSceneServices()
    {
        Reset();
        HeadlessHost.RegisterReset(Reset);
    }

    public static Action<string> CreateAnalytics { get; set; } = null!;

    public static Action InitializeAd { get; set; } = null!;

    public static Action LoadPublishSettings { get; set; } = null!;

    public static Action SetDefaultUrls { get; set; } = null!;

    public static Action LoadFrameworkTexts { get; set; } = null!;

    /// <summary>Creates and initialises the publisher SDK from its configuration text.</summary>
    public static Func<string, IEnumerator> CreateSdk { get; set; } = null!;

    public static Action InitLogin { get; set; } = null!;

    public static Action InitPurchase { get; set; } = null!;

    public static Action<int> SetChannelId { get; set; } = null!;

    public static Func<int> ChannelId { get; set; } = null!;

    /// <summary>Sends a native-bridge request (receiver, parameters); the answer (error text, result) arrives on a later frame.</summary>
    public static Action<string, JsonObject, Action<string, JsonObject?>> BridgeRequest { get; set; } = null!;

    /// <summary>A built-in text resource by name, or an empty text.</summary>
    public static Func<string, string> BuiltinText { get; set; } = null!;

    public static void Reset()
    {
        var channel = 0;
        CreateAnalytics = static text => Debug.Log("analytics created from " + text.Length + " characters of configuration");
        InitializeAd = static () => Debug.Log("advert service started");
        LoadPublishSettings = static () => { };
        SetDefaultUrls = URLManager.SetDefault;
        LoadFrameworkTexts = static () => { };
        CreateSdk = static _ => Empty();
        InitLogin = static () => { };
        InitPurchase = static () => { };
        SetChannelId = id => channel = id;
        ChannelId = () => channel;
        BridgeRequest = StartupBridge.Request;
        BuiltinText = static _ => "";
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
