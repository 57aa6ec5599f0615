using System.Collections;
using System.Numerics;
using QN.tool;

namespace Quenby;

/// <summary>
/// The challenge-clear windows on the map, one after another while the map is idle; each credits its reward and
/// drops it. The entry's welcome chain waits for them.
/// </summary>
internal sealed class MapChallengeClears(Presenter host, MapDropHandover drops, Func<bool> decoEditing, Func<Vector2> screenCentre, Action<bool> welcome)
{
    private Action? _onChallengeCheckEnded;

    private static UserData User => UserData.Instance;

    /// <summary>The pending welcome chain of the entry, run once the challenge-clear windows are done.</summary>
    public bool HasPendingWelcome => _onChallengeCheckEnded is not null;

    public static bool HasClearedChallenge() => User.GetAchievedChallengeId() != 0 || User.DailyChallenge.HasAchievedChallenge;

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

        if (decoEditing())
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

        Debug.LogWarning("challenge " + challengeId + " of type " + row.type + " cleared: its reward drops", MapPresenter.Tag);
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

    /// <summary>The cleared challenge's reward: reported, dropped from the middle of the screen, then the next window.</summary>
    public IEnumerator DropChallengeReward() => drops.ReportThenDrop(screenCentre, () => OpenChallengeClearIfNeeded(0f));

    /// <summary>The entry's last step: the challenge-clear windows first, the welcome chain once they are done.</summary>
    public void WelcomeAfterChallenges(bool fromTitle)
    {
        _onChallengeCheckEnded = null;
        if (OpenChallengeClearIfNeeded(0f))
        {
            _onChallengeCheckEnded = () => welcome(fromTitle);
            return;
        }

        welcome(fromTitle);
    }

    private void RunPendingWelcome()
    {
        var pending = _onChallengeCheckEnded;
        _onChallengeCheckEnded = null;
        pending?.Invoke();
    }

    private void OpenClearWindow(float delay, Action<ChallengeClearWindow> open, Action credit)
    {
        MapDelays.After(host, delay, () =>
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
                host.StartRoutine(DropChallengeReward());
            };
            open(window);
        }, CanvasHold.Blocking());
    }
}
