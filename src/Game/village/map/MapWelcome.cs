using Corvane;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>The welcome chain of the map: the popups due on entry and after each other, and the pending-purchase check with none due.</summary>
internal sealed class MapWelcome(Presenter host, IMapParts parts, MapOffers offers, Action openDecoEditor)
{
    public const float RankingNoticeDelay = 0.7f;
    public const int NewsIntervalSeconds = 21600;

    private Routine? _purchaseCheck;

    private static UserData User => UserData.Instance;

    /// <summary>Whether the pending-purchase check started by the welcome chain is still running.</summary>
    public bool IsCheckingPurchases => _purchaseCheck is { IsRunning: true };

    /// <summary>Whether the welcome chain has started a pending-purchase check on this map.</summary>
    public bool HasStartedPurchaseCheck => _purchaseCheck is not null;

    /// <summary>The news badge comes on when the news were last read more than six hours ago; true when it changed.</summary>
    public static bool TurnNewsOn(UserLatestNewsData news, long now)
    {
        ArgumentNullException.ThrowIfNull(news);
        if (news.HasNewInfo.Value || now - news.LastReadAt <= NewsIntervalSeconds)
        {
            return false;
        }

        news.HasNewInfo.Value = true;
        return true;
    }

    /// <summary>The entry's badges: the news badge when the news are old, the lottery badge for a lottery opened since the last one read.</summary>
    public static void RaiseNotices()
    {
        var news = UserLatestNewsData.Instance;
        if (TurnNewsOn(news, DateUtil.UnixTimeNow()))
        {
            news.Save();
        }

        var lottery = MapQueries.FirstOpenLottery();
        User.HasLotteryNotice.Value = lottery is not null && User.LotteryTutorialFinished && news.LastReadLotteryId != lottery.id;
    }

    /// <summary>
    /// Shows the first popup due, in priority order: the decoration tutorial, the news (from the title only), an
    /// offer, the lottery, the comeback bonus, the ranking notice; with none due, the store's purchases paid but not
    /// verified are finished. Each marks its cause spent as it opens, and most run the chain again when closed, so the
    /// due popups follow one another.
    /// </summary>
    public void WelcomPopup(bool fromTitle)
    {
        if (DecoTutorialIfNeed())
        {
            return;
        }

        var news = UserLatestNewsData.Instance;
        if (fromTitle && news.HasNewInfo.Value && GlobalCanvas.IsShowNotice && !string.IsNullOrEmpty(URLManager.NoticeDomain))
        {
            OnOpenInfo();
            GlobalCanvas.IsShowNotice = false;
            return;
        }

        if (offers.CurrencyPackageAdIfNeed() || offers.GachaTutorialIfNeed() || OpenComebackLoginBonusPopupIfNeed() || OpenRankingNoticePopupIfNeed())
        {
            return;
        }

        Debug.Log("no welcome popup is due: purchases left unfinished are checked", MapPresenter.Tag);
        StartPendingPurchaseCheck();
    }

    public bool DecoTutorialIfNeed()
    {
        var deco = User.DecoData;
        if (deco.IsTutorial(DecoTutorialProgress.FirstDeco))
        {
            parts.View?.MainUI?.UpdateDecoButtonInteractable();
            host.OpenMessage(string.Empty, LocalizedString.Get("deco_tutorial_2_1_desc"), () =>
            {
                if (parts.View?.MainUI?.GetDecoButton() is { } button)
                {
                    GlobalCanvas.AddUINavigator(button, openDecoEditor, false);
                }
            });
            return true;
        }

        if (deco.Available())
        {
            parts.View?.MainUI?.UpdateDecoButtonInteractable();
        }

        return false;
    }

    public bool OpenComebackLoginBonusPopupIfNeed()
    {
        if (!User.ExistComebackLoginBonus)
        {
            return false;
        }

        host.OpenMessageWithLocalizedKey(string.Empty, "mp_comeback_bonus_body", () => WelcomPopup(false));
        User.ExistComebackLoginBonus = false;
        return true;
    }

    public bool OpenRankingNoticePopupIfNeed()
    {
        if (!UserRankingData.Exist() || UserRankingData.Instance is not { NoticeData.NeedToNotify: true } ranking)
        {
            return false;
        }

        var existPreviousReward = ranking.NoticeData.ExistPreviousReward;
        MapDelays.After(host, RankingNoticeDelay, () => OpenRankingNoticeWindow(existPreviousReward), CanvasHold.Blocking());
        ranking.NoticeData = new UserRankingData.RankingNoticeData();
        return true;
    }

    /// <summary>The news page; its close runs the welcome chain again.</summary>
    public void OnOpenInfo() => OpenNewsPage(URLManager.NoticeDomain);

    /// <summary>The centre page, opened like the news.</summary>
    public void OnCenterInfo() => OpenNewsPage(URLManager.Extension);

    private void OpenNewsPage(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return;
        }

        var news = UserLatestNewsData.Instance;
        news.HasNewInfo.Value = false;
        news.LastReadAt = DateUtil.UnixTimeNow();
        news.Save();
        var stack = GlobalCanvas.UIStack;
        var page = stack.Push(WebView.Create(stack.Root), true);
        page.OnPoppedFromStack += () => WelcomPopup(false);
        page.Open(address);
        var observer = GlobalCanvas.LatestNewsObserver;
        observer.SkipNotify = true;
        observer.FetchHeader();
    }

    /// <summary>Where the season's ranking notice window opens; the map has no such window yet.</summary>
    private static void OpenRankingNoticeWindow(bool existPreviousReward) =>
        MapMenuScreens.NotYet("ranking notice" + (existPreviousReward ? " (with the previous season's rewards)" : string.Empty));

    /// <summary>Finishes the store purchases paid but not verified; one check at a time.</summary>
    private void StartPendingPurchaseCheck()
    {
        if (IsCheckingPurchases)
        {
            return;
        }

        _purchaseCheck = host.StartRoutine(SDKPurchase.PurchaseCheck(host.RestoreCheck, null, host.OpenApiErrorPopup, null));
    }
}
