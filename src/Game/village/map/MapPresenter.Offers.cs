using Corvane;
using Corvane.Settings;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

public sealed partial class MapPresenter
{
    private Routine? _purchaseCheck;

    /// <summary>Whether the pending-purchase check started by the welcome chain is still running.</summary>
    public bool IsCheckingPurchases => _purchaseCheck is { IsRunning: true };

    /// <summary>Whether the welcome chain has started a pending-purchase check on this map.</summary>
    public bool HasStartedPurchaseCheck => _purchaseCheck is not null;

    /// <summary>
    /// The offer popups: the newest costume offer not yet read, else the first currency-package offer waiting to be
    /// announced. Each is marked read before it opens; an announcement of an offer no longer open is dropped and
    /// the chain goes on.
    /// </summary>
    public bool CurrencyPackageAdIfNeed()
    {
        if (PublishSetting.Func_Package_Disable)
        {
            return false;
        }

        var stack = GlobalCanvas.UIStack;
        if (User.InfoPopupData.GetNewInfoPopupData() is { } info)
        {
            User.InfoPopupData.ReadInfoPopup(info.id);
            User.Save(false);
            var costume = stack.Push(GemShopScreens.CostumePackagePopup(stack.Root), true);
            costume.OnClose = () => WelcomPopup(false);
            costume.Open(info);
            return true;
        }

        var offers = User.CurrencyPackageData;
        if (!offers.HasNotification)
        {
            return false;
        }

        var packageId = offers.LatestNotification();
        offers.ReadNotification(packageId);
        User.Save(false);
        if (!offers.IsAvalable(packageId))
        {
            Debug.Log("the offer " + packageId + " announced is no longer open", Tag);
            return false;
        }

        var offer = offers.GetCurrencyPackageInfo(packageId);
        var package = MasterData.Instance.CurrencyPackage?.ByID(packageId);
        var product = package is null ? null
            : new GemShopModel().ChannelRows(VirtualCurrencySellType.Package).FirstOrDefault(c => c.id % 10000 == package.currency_id);
        if (offer is null || package is null || product is null)
        {
            Debug.LogWarning("the offer " + packageId + " has no package or product of this channel: not announced", Tag);
            return false;
        }

        var popup = stack.Push(GemShopScreens.CurrencyPackagePopup(stack.Root), true);
        popup.OnClose = () => WelcomPopup(false);
        popup.Open(LocalizeUtil.GetCurrencyPackageName(packageId), product.total, package.contents ?? [], offer._availableCount, offer._endAt);
        return true;
    }

    /// <summary>
    /// Above level 3: a player who has not had the lottery tutorial is guided to the lottery button and its free
    /// draw; one who has is shown a lottery opened since the last one shown, once.
    /// </summary>
    public bool GachaTutorialIfNeed()
    {
        if (User.Level.CurrentValue < LotteryTutorialMinimumLevel)
        {
            return false;
        }

        if (!User.LotteryTutorialFinished)
        {
            return OpenLotteryTutorial();
        }

        var news = UserLatestNewsData.Instance;
        if (MapQueries.FirstOpenLottery() is not { } lottery || lottery.id == news.CurrentLotteryId)
        {
            return false;
        }

        news.CurrentLotteryId = lottery.id;
        news.Save();
        OpenLottery(true);
        return true;
    }

    private bool OpenLotteryTutorial()
    {
        if ((MasterData.Instance.Gacha?.Array ?? []).FirstOrDefault(static g => g.tutorial == 1) is not { } row)
        {
            return false;
        }

        _view?.MainUI?.UpdateGachaButtonInteractable(true);
        OpenMessage(string.Empty, LocalizedString.Get("gacha_tutorial_1"), () =>
        {
            if (_view?.MainUI?.LotteryButton is { } button)
            {
                GlobalCanvas.AddUINavigator(button, () => OpenTutorialLottery(row.id), false);
            }
            else
            {
                OpenTutorialLottery(row.id);
            }
        });
        return true;
    }

    private void OpenTutorialLottery(int gachaId)
    {
        var decorationsAvailable = User.DecoData.Available();
        var lottery = Lottery.OpenOnGlobalStack(gachaId);
        if (!decorationsAvailable)
        {
            lottery.OnPoppedFromStack += () => WelcomPopup(false);
        }
    }

    /// <summary>Finishes the store purchases paid but not verified; one check at a time.</summary>
    private void StartPendingPurchaseCheck()
    {
        if (IsCheckingPurchases)
        {
            return;
        }

        _purchaseCheck = StartRoutine(SDKPurchase.PurchaseCheck(RestoreCheck, null, OpenApiErrorPopup, null));
    }
}
