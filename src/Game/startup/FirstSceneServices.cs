using System.Collections;
using System.Text.Json.Nodes;
using Corvane;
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
    private static readonly EngineValue<State> s_state = new(static () => new State());

    public static Action<string> CreateAnalytics
    {
        get => S.CreateAnalytics;
        set => S.CreateAnalytics = value;
    }

    public static Action InitializeAd
    {
        get => S.InitializeAd;
        set => S.InitializeAd = value;
    }

    public static Action LoadPublishSettings
    {
        get => S.LoadPublishSettings;
        set => S.LoadPublishSettings = value;
    }

    public static Action SetDefaultUrls
    {
        get => S.SetDefaultUrls;
        set => S.SetDefaultUrls = value;
    }

    public static Action LoadFrameworkTexts
    {
        get => S.LoadFrameworkTexts;
        set => S.LoadFrameworkTexts = value;
    }

    /// <summary>Creates and initialises the publisher SDK from its configuration text.</summary>
    public static Func<string, IEnumerator> CreateSdk
    {
        get => S.CreateSdk;
        set => S.CreateSdk = value;
    }

    public static Action InitLogin
    {
        get => S.InitLogin;
        set => S.InitLogin = value;
    }

    public static Action InitPurchase
    {
        get => S.InitPurchase;
        set => S.InitPurchase = value;
    }

    public static Action<int> SetChannelId
    {
        get => S.SetChannelId;
        set => S.SetChannelId = value;
    }

    public static Func<int> ChannelId
    {
        get => S.ChannelId;
        set => S.ChannelId = value;
    }

    /// <summary>Sends a native-bridge request (receiver, parameters); the answer (error text, result) arrives on a later frame.</summary>
    public static Action<string, JsonObject, Action<string, JsonObject?>> BridgeRequest
    {
        get => S.BridgeRequest;
        set => S.BridgeRequest = value;
    }

    /// <summary>A built-in text resource by name, or an empty text.</summary>
    public static Func<string, string> BuiltinText
    {
        get => S.BuiltinText;
        set => S.BuiltinText = value;
    }

    private static State S => s_state.Value;

    /// <summary>Restores the desktop's steps.</summary>
    public static void Reset() => s_state.Value = new State();

    private static IEnumerator Empty()
    {
        yield break;
    }

    private sealed class State
    {
        public Action<string> CreateAnalytics = static text => Debug.Log("analytics created from " + text.Length + " characters of configuration");
        public Action InitializeAd = static () => Debug.Log("advert service started");
        public Action LoadPublishSettings = static () => { };
        public Action SetDefaultUrls = URLManager.SetDefault;
        public Action LoadFrameworkTexts = static () => { };
        public Func<string, IEnumerator> CreateSdk = static _ => Empty();
        public Action InitLogin = static () => { };
        public Action InitPurchase = static () => { };
        public Action<int> SetChannelId = SDKLogin.SetChannelId;
        public Func<int> ChannelId = static () => SDKLogin.ChannelId;
        public Action<string, JsonObject, Action<string, JsonObject?>> BridgeRequest = StartupBridge.Request;
        public Func<string, string> BuiltinText = static _ => "";
    }
}
