using System.Collections;
using System.Text.Json.Nodes;
using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using QN;
using QN.sdk;
using QN.tool;

namespace Quenby;

/// <summary>
/// The platform layer as the first scene uses it: analytics, adverts, publish settings, server addresses, framework
/// texts, the publisher SDK, login and purchase, the login channel and the native bridge.
/// </summary>
public interface IFirstSceneServices
{
    /// <summary>Creates the analytics hub from its configuration text.</summary>
    void CreateAnalytics(string config);

    void InitializeAd();

    void LoadPublishSettings();

    void SetDefaultUrls();

    void LoadFrameworkTexts();

    /// <summary>Creates and initialises the publisher SDK from its configuration text.</summary>
    IEnumerator CreateSdk(string config);

    void InitLogin();

    void InitPurchase();

    void SetChannelId(int channel);

    int ChannelId();

    /// <summary>Sends a native-bridge request (receiver, parameters); the answer (error text, result) arrives on a later frame.</summary>
    void BridgeRequest(string receiver, JsonObject param, Action<string, JsonObject?> done);

    /// <summary>A built-in text resource by name, or an empty text.</summary>
    string BuiltinText(string name);
}

/// <summary>
/// The desktop's platform layer for the first scene: the shipped settings, the analytics hub, the publisher SDK
/// with its login and purchase, the adverts and the native bridge. A test derives and overrides what reaches the
/// outside world.
/// </summary>
public class FirstSceneServices : IFirstSceneServices
{
    public const string Tag = "Startup";

    public virtual void CreateAnalytics(string config)
    {
        if (QNAnalytics.broadcast is not null)
        {
            // the loader made the hub before the first scene: keep it
            Debug.Log("analytics created by the loader", Tag);
            return;
        }

        QNAnalytics.Create(config);
    }

    public virtual void InitializeAd()
    {
        AdManage.Instance.Initialize();
        PlatformDebugMenu.CreateIfDeveloper();
    }

    public virtual void LoadPublishSettings() => PublishSetting.Load();

    public virtual void SetDefaultUrls() => URLManager.SetDefault();

    public virtual void LoadFrameworkTexts()
    {
    }

    public virtual IEnumerator CreateSdk(string config) => SDKProcess.CreateSDK(config, null);

    public virtual void InitLogin() => SDKLogin.Init();

    public virtual void InitPurchase() => SDKPurchase.Init();

    public virtual void SetChannelId(int channel) => SDKLogin.SetChannelId(channel);

    public virtual int ChannelId() => SDKLogin.ChannelId;

    public virtual void BridgeRequest(string receiver, JsonObject param, Action<string, JsonObject?> done) =>
        StartupBridge.Request(receiver, param, done);

    public virtual string BuiltinText(string name)
    {
        var path = Paths.Resource("settings/" + name + ".ini");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(() => $"shipped setting {name} unreadable: {ex.Message}", Tag);
            return "";
        }
    }
}
