/*
 * Carries out screen requests by handing each to the global canvas, its UI stack or a screen's own
 * opener, and holds no state of its own. Only the way back to the title has a fallback for when
 * there is no canvas.
 */
using Corvane;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;

namespace Quenby;

/// <summary>The game's own screens behind the global canvas; a test overrides what it replaces.</summary>
public class GameScreenOpeners : IScreenOpeners
{
    public virtual void OpenGemShop() => GlobalCanvas.OpenGemShop();

    public virtual void SwapGemShop() => GlobalCanvas.SwapGemShop();

    public virtual void OpenExchangeCode() => ExchangeCode.OpenOnGlobalStack();

    /// <summary>
    /// The screen is built under the stack's root first, because Push takes a finished screen and
    /// Open acts on what Push returns.
    /// </summary>
    public virtual void OpenGemBreakdown() =>
        GlobalCanvas.UIStack.Push(ShopScreens.GemBreakdown(GlobalCanvas.UIStack.Root), true).Open();

    public virtual void OpenItemList() => ItemList.OpenOnGlobalStack();

    public virtual void DownloadAll() => GlobalCanvas.UIStack.StartRoutine(AssetBundleDownloaderEX.DownloadAssetBundleAll());

    public virtual void GotoTitle()
    {
        // Without a canvas there is no transition to play, so the scene is loaded directly, and
        // only if registered; otherwise a warning is logged and nothing moves.
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.Transition(SceneName.Title, null);
        }
        else if (Scenes.IsRegistered(SceneName.Title))
        {
            Scenes.LoadAsync(SceneName.Title);
        }
        else
        {
            Debug.LogWarning("no title scene to return to", SDKLogin.Tag);
        }
    }

    public virtual bool GotoReview() => DesktopPlatform.Current.GamePlugin.GotoReview();
}
