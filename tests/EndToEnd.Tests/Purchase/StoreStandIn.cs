using System.Collections;
using Corvane;
using Fennick.Engine;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;
using QN.sdk;
using Quenby;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>The store stand-in and a canvas, set up as the game does before the gem shop opens.</summary>
internal static class StoreStandIn
{
    /// <summary>Configures the platform for the server's settings and creates the SDK; a routine to run to its end.</summary>
    public static IEnumerator Configure(string clientSettingsPath)
    {
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        DesktopPlatform.Configure(
            PlatformSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "platform.json")),
            new ClientSettingsSecret(clientSettingsPath));
        var sdkConfig = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "config_sdk.ini"));
        yield return SDKProcess.CreateSDK(sdkConfig, null);
        SDKPurchase.Init();
    }
}
