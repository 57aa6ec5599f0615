using System.Collections;
using System.Text.Json.Nodes;
using Corvane;
using Fennick.Engine.Platform;
using Fennick.Engine.UI;
using QN.sdk;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>The store stand-in and a canvas, set up as the game does before the gem shop opens.</summary>
internal static class StoreStandIn
{
    /// <summary>
    /// Configures the platform for the server's settings and creates the SDK; a routine to run to its end. The store
    /// sells the shipped products and <paramref name="products"/>, each at $4.99.
    /// </summary>
    public static IEnumerator Configure(string clientSettingsPath, params string[] products)
    {
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "platform.json")))!.AsObject();
        foreach (var product in products)
        {
            settings["products"]!.AsArray().Add(new JsonObject
            {
                ["productId"] = product,
                ["title"] = product,
                ["description"] = "",
                ["price"] = "$4.99",
                ["price_amount_micros"] = 4990000,
                ["price_currency_code"] = "USD",
            });
        }

        DesktopPlatform.Configure(PlatformSettings.Parse(settings.ToJsonString()), new ClientSettingsSecret(clientSettingsPath));
        var sdkConfig = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "settings", "config_sdk.ini"));
        yield return SDKProcess.CreateSDK(sdkConfig, null);
        SDKPurchase.Init();
    }
}
