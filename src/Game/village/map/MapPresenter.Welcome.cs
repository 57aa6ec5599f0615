using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

public sealed partial class MapPresenter
{
    public const float RankingNoticeDelay = 0.7f;
    public const int LotteryTutorialMinimumLevel = 4;

    private Action? _onChallengeCheckEnded;

    /// <summary>The pending welcome chain of the entry, run once the challenge-clear windows are done.</summary>
    public bool HasPendingWelcome => _onChallengeCheckEnded is not null;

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

        if (CurrencyPackageAdIfNeed() || GachaTutorialIfNeed() || OpenComebackLoginBonusPopupIfNeed() || OpenRankingNoticePopupIfNeed())
        {
            return;
        }

        Debug.Log("no welcome popup is due: purchases left unfinished are checked", Tag);
        StartPendingPurchaseCheck();
    }

    public bool DecoTutorialIfNeed()
    {
        var deco = User.DecoData;
        if (deco.IsTutorial(DecoTutorialProgress.FirstDeco))
        {
            _view?.MainUI?.UpdateDecoButtonInteractable();
            OpenMessage(string.Empty, LocalizedString.Get("deco_tutorial_2_1_desc"), () =>
            {
                if (_view?.MainUI?.GetDecoButton() is { } button)
                {
                    GlobalCanvas.AddUINavigator(button, OnOpenDecoEditWindow, false);
                }
            });
            return true;
        }

        if (deco.Available())
        {
            _view?.MainUI?.UpdateDecoButtonInteractable();
        }

        return false;
    }

    public bool OpenComebackLoginBonusPopupIfNeed()
    {
        if (!User.ExistComebackLoginBonus)
        {
            return false;
        }

        OpenMessageWithLocalizedKey(string.Empty, "mp_comeback_bonus_body", () => WelcomPopup(false));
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
        After(RankingNoticeDelay, () => OpenRankingNoticeWindow(existPreviousReward), CanvasHold.Blocking());
        ranking.NoticeData = new UserRankingData.RankingNoticeData();
        return true;
    }

    public void OpenLottery(bool ignoreNotication)
    {
        if (MapQueries.FirstOpenLottery() is not { } lottery)
        {
            OpenMessage(string.Empty, LocalizedString.Get("gacha_not_open"), null);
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

    /// <summary>The news page; its close runs the welcome chain again.</summary>
    public void OnOpenInfo() => OpenNewsPage(URLManager.NoticeDomain);

    /// <summary>The centre page, opened like the news.</summary>
    public void OnCenterInfo() => OpenNewsPage(URLManager.Extension);

    /// <summary>Whether the map is free for a challenge-clear window: no screen, no transition, the map scene current.</summary>
    public static bool IsEnableOpenChallengeClear() =>
        !GlobalCanvas.UIStack.HasUI && !GlobalCanvas.IsTransitioning && GlobalCanvas.IsCurrentScene(SceneName.Map);

    /// <summary>
    /// Opens the next challenge-clear window after a delay, when a challenge is achieved and the map is idle. The
    /// entry's pending welcome chain runs at the first check that finds the map busy, or that finds nothing more due.
    /// </summary>
    public bool OpenChallengeClearIfNeeded(float delay)
    {
        if (GlobalCanvas.UIStack.HasUI || GlobalCanvas.IsBlocking || GlobalCanvas.IsTransitioning)
        {
            RunPendingWelcome();
            return false;
        }

        if (_decoEditing)
        {
            return false;
        }

        if (User.GetAchievedChallengeId() is var id and not 0)
        {
            OpenChallengeClear(delay, id);
            return true;
        }

        var daily = User.DailyChallenge;
        if (daily.HasAchievedChallenge && daily.FirstReward is { } reward)
        {
            if (MasterData.Instance.DailyChallenge?.ByID(reward.ChallengeId) is { } row)
            {
                OpenDailyChallengeClear(delay, row, reward);
                return true;
            }

            daily.RemoveReward(reward);
            User.Save(false);
        }

        RunPendingWelcome();
        return false;
    }

    public void OpenChallengeClear(float delay, int challengeId) => OpenClearWindow(delay, window => window.Open(challengeId), () =>
    {
        if (MasterData.Instance.Challenge?.ByID(challengeId) is not { } row)
        {
            User.Challenge.Clear(challengeId);
            User.Save(false);
            return;
        }

        Debug.LogWarning("challenge " + challengeId + " of type " + row.type + " cleared: its reward drops", Tag);
        User.DroppedItem.AddItem((int)OperationType.OperationTypeGetTask, row.reward_type, row.reward_id, row.reward_count);
        User.Challenge.Clear(challengeId);
        User.Save(false);
    });

    public void OpenDailyChallengeClear(float delay, DailyChallengeData data, UserDailyChallengeReward reward) =>
        OpenClearWindow(delay, window => window.Open(data, reward), () =>
        {
            User.DroppedItem.AddItem((int)OperationType.OperationTypeGetTask, reward.ItemType, reward.ItemId, reward.ItemCount);
            User.DailyChallenge.RemoveReward(reward);
            User.Save(false);
        });

    public IEnumerator DropChallengeReward()
    {
        if (User.DroppedItem.TotalGem > 0)
        {
            var reported = false;
            yield return SendDroppedGem(ok => reported = ok);
            if (!reported)
            {
                yield break;
            }
        }

        yield return DroppedItemAnimationWithBlockingIfNeeded(ScreenCentre());
        OpenChallengeClearIfNeeded(0f);
    }

    /// <summary>The world point under the middle of the screen.</summary>
    internal Vector2 ScreenCentre()
    {
        if (_mapCamera is null)
        {
            return Vector2.Zero;
        }

        var world = _mapCamera.ScreenToWorldPoint(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The entry's last step: the challenge-clear windows first, the welcome chain once they are done.</summary>
    private void WelcomeAfterChallenges(bool fromTitle)
    {
        _onChallengeCheckEnded = null;
        if (OpenChallengeClearIfNeeded(0f))
        {
            _onChallengeCheckEnded = () => WelcomPopup(fromTitle);
            return;
        }

        WelcomPopup(fromTitle);
    }

    private void RunPendingWelcome()
    {
        var pending = _onChallengeCheckEnded;
        _onChallengeCheckEnded = null;
        pending?.Invoke();
    }

    private void OpenClearWindow(float delay, Action<ChallengeClearWindow> open, Action credit)
    {
        After(delay, () =>
        {
            if (!IsEnableOpenChallengeClear())
            {
                return;
            }

            var stack = GlobalCanvas.UIStack;
            var window = stack.Push(ChallengeClearWindow.Create(stack.Root), true);
            window.OnPoppedFromStack += () =>
            {
                credit();
                StartRoutine(DropChallengeReward());
            };
            open(window);
        }, CanvasHold.Blocking());
    }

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
        NotYet("ranking notice" + (existPreviousReward ? " (with the previous season's rewards)" : string.Empty));
}
