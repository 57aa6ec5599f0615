using Corvane.Settings;
using QN.tool;

namespace Quenby;

/// <summary>
/// The offers of the welcome chain: costume and currency-package offers, the lottery tutorial and a newly opened
/// lottery; and opening the lottery.
/// </summary>
internal sealed class MapOffers(Presenter host, IMapParts parts, Action welcomeAgain)
{
    public const int LotteryTutorialMinimumLevel = 4;

    private static UserData User => UserData.Instance;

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
            costume.OnClose = welcomeAgain;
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
            Debug.Log("the offer " + packageId + " announced is no longer open", MapPresenter.Tag);
            return false;
        }

        var offer = offers.GetCurrencyPackageInfo(packageId);
        var package = MasterData.Instance.CurrencyPackage?.ByID(packageId);
        var product = package is null ? null
            : new GemShopModel().ChannelRows(VirtualCurrencySellType.Package).FirstOrDefault(c => c.id % 10000 == package.currency_id);
        if (offer is null || package is null || product is null)
        {
            Debug.LogWarning("the offer " + packageId + " has no package or product of this channel: not announced", MapPresenter.Tag);
            return false;
        }

        var popup = stack.Push(GemShopScreens.CurrencyPackagePopup(stack.Root), true);
        popup.OnClose = welcomeAgain;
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

        parts.View?.MainUI?.UpdateGachaButtonInteractable(true);
        host.OpenMessage(string.Empty, LocalizedString.Get("gacha_tutorial_1"), () =>
        {
            if (parts.View?.MainUI?.LotteryButton is { } button)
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
            lottery.OnPoppedFromStack += welcomeAgain;
        }
    }

    public void OpenLottery(bool ignoreNotication)
    {
        if (MapQueries.FirstOpenLottery() is not { } lottery)
        {
            host.OpenMessage(string.Empty, LocalizedString.Get("gacha_not_open"), null);
            return;
        }

        if (!ignoreNotication)
        {
            User.HasLotteryNotice.Value = false;
            var news = UserLatestNewsData.Instance;
            news.LastReadLotteryId = lottery.id;
            news.CurrentLotteryId = lottery.id;
            news.Save();
        }

        Lottery.OpenOnGlobalStack(lottery.id);
    }
}
