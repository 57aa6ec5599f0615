using Corvane;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>
/// Registers the engine's decoders and components, binds the screens the platform and the shop reach through the
/// global canvas, and gives the server line the asset list's version.
/// </summary>
public static class StartupBindings
{
    public static void Bind()
    {
        PlayerFacts.AssetUpdatedAt = static () => UserAssetBundleData.Instance.UpdatedAt;
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        BindPlatform();
        DateUtil.UnitText = LocalizedString.Get;
    }

    // the way back to the title after a sign-out and the gem shop
    private static void BindPlatform()
    {
        SDKLogin.GotoTitle = static () => GlobalCanvas.Transition(SceneName.Title, null);
        HeaderShopButtons.GemShop = static () => GlobalCanvas.OpenGemShop();
        GemShortage.SwapGemShop = static () => GlobalCanvas.SwapGemShop();
    }
}
