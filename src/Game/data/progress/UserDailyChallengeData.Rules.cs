/*
 * Draws, advances and completes the daily and weekly challenges. RefreshChallengeIfNeeded redraws
 * a set once the server day reaches its next update day, then raises the badge. The update methods
 * hand Walk a rule, which it applies to both open lists, moving a challenge that reaches its
 * target into the matching reward list. Rewards wait there until RemoveReward takes them out; a
 * redraw leaves them alone but discards unfinished progress.
 */
namespace Quenby;

public sealed partial class UserDailyChallengeData
{
    public const int ChallengeCount = 3;

    private const int CoinType = 1;

    /// <summary>
    /// The numbers are compared with the daily_type column of the challenge rows, so they must
    /// match that table.
    /// </summary>
    public enum DailyType
    {
        Daily = 1,
        Weekly = 2,
    }

    public IReadOnlyList<UserDailyChallengeProgress> DailyChallengeProgresses => _dailyProgress;

    public IReadOnlyList<UserDailyChallengeProgress> WeeklyChallengeProgresses => _weeklyProgress;

    public IReadOnlyList<UserDailyChallengeReward> DailyRewards => _dailyRewards;

    public IReadOnlyList<UserDailyChallengeReward> WeeklyRewards => _weeklyRewards;

    public bool HasAchievedChallenge => _dailyRewards.Count > 0 || _weeklyRewards.Count > 0;

    /// <summary>The latest daily reward, else the latest weekly one.</summary>
    public UserDailyChallengeReward? FirstReward
        => _dailyRewards.Count > 0 ? _dailyRewards[^1] : _weeklyRewards.Count > 0 ? _weeklyRewards[^1] : null;

    public DateTime NextDailyUpdatedAt => DateUtil.DateFromUnixTime(_dailyUpdatedAt).Date.AddDays(1);

    /// <summary>The first Monday strictly after the day of the last weekly draw.</summary>
    public DateTime NextWeeklyUpdatedAt
    {
        get
        {
            var day = DateUtil.DateFromUnixTime(_weeklyUpdatedAt).Date;
            // Days to the coming Monday, with Sunday as 0: Wednesday gives (1 - 3 + 7) % 7 = 5 and
            // Sunday gives 8 % 7 = 1. Monday gives 0, which becomes 7 so that a set drawn on a
            // Monday lasts the whole week.
            var days = ((int)DayOfWeek.Monday - (int)day.DayOfWeek + 7) % 7;
            return day.AddDays(days == 0 ? 7 : days);
        }
    }

    public int RemainSecToNextUpdateDaily => RemainSec(NextDailyUpdatedAt);

    public int RemainSecToNextUpdateWeekly => RemainSec(NextWeeklyUpdatedAt);

    /// <summary>Draws the daily and weekly sets that are due; true when one was drawn.</summary>
    public bool RefreshChallengeIfNeeded(UserSpotData spot)
    {
        ArgumentNullException.ThrowIfNull(spot);
        var today = GlobalTimer.Instance.ServerToday;
        var daily = today >= NextDailyUpdatedAt;
        if (daily)
        {
            Draw(DailyType.Daily, _dailyProgress, spot);
            _dailyUpdatedAt = DateUtil.UnixTimeFromDate(today);
        }

        var weekly = today >= NextWeeklyUpdatedAt;
        if (weekly)
        {
            Draw(DailyType.Weekly, _weeklyProgress, spot);
            // The stamp is the day of the draw, not the Monday it fell due, so a set drawn late on
            // a Thursday is still replaced the next Monday.
            _weeklyUpdatedAt = DateUtil.UnixTimeFromDate(today);
        }

        // The badges are raised after both draws and stamps, so a subscriber that reads this
        // record sees the new sets.
        if (daily)
        {
            UserChallengeNotificationData.Instance.UpdateNewDailyChallenge(true);
        }

        if (weekly)
        {
            UserChallengeNotificationData.Instance.UpdateNewWeeklyChallenge(true);
        }

        return daily || weekly;
    }

    public void UpdatePuzzleProgress(PuzzleResultData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Walk((challenge, row) =>
        {
            // For RemainClearTime the row's target_id is a limit in seconds: with 30, a stage won
            // with 30 left adds 1 and one with 29 adds 0. Coins from treasures are not in
            // DroppedCoin; UpdateOpenTreasureProgress counts them.
            challenge.Progress += (DailyChallengeType)row.type switch
            {
                DailyChallengeType.PuzzleClear => challenge.ExtraId == result.SpotId ? 1 : 0,
                DailyChallengeType.GainXp => result.Xp,
                DailyChallengeType.RemainClearTime => result.RemainSec >= row.target_id ? 1 : 0,
                DailyChallengeType.GainCoin => result.DroppedCoin + result.StageCoin,
                _ => 0,
            };
            // True even when 0 was added; Walk then merely compares the progress with the target.
            return true;
        });
    }

    public void UpdateUseBoosterProgress(int boosterType)
        => Walk((challenge, row) =>
        {
            if ((DailyChallengeType)row.type != DailyChallengeType.UseBooster || row.target_id != boosterType)
            {
                return false;
            }

            challenge.Progress++;
            return true;
        });

    public void UpdateOpenTreasureProgress(PuzzleResultData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A treasure counts by its contents, so only those that held coins add to GainCoin.
        var coins = result.DroppedTreasures.Where(static t => t.Type == CoinType).Sum(static t => t.Count);
        Walk((challenge, row) =>
        {
            switch ((DailyChallengeType)row.type)
            {
                case DailyChallengeType.OpenTreasure:
                    // One step per call, however many treasures the result lists.
                    challenge.Progress++;
                    return true;
                case DailyChallengeType.GainCoin when coins > 0:
                    challenge.Progress += coins;
                    return true;
                default:
                    return false;
            }
        });
    }

    public void RemoveReward(UserDailyChallengeReward reward)
    {
        // The weekly list is tried only when the daily one did not hold the reward.
        if (!_dailyRewards.Remove(reward))
        {
            _weeklyRewards.Remove(reward);
        }
    }

    /// <summary>
    /// Whole seconds with the fraction cut off, so 90.7 gives 90; the result turns negative once
    /// the moment has passed.
    /// </summary>
    private static int RemainSec(DateTime next)
        => (int)Math.Clamp((long)(next - GlobalTimer.Instance.ServerNow).TotalSeconds, int.MinValue, int.MaxValue);

    private static void Draw(DailyType type, List<UserDailyChallengeProgress> list, UserSpotData spot)
    {
        list.Clear();
        var master = MasterData.Instance;
        var spots = master.Spot;

        // drawn once: every spot serves at most one group of this draw
        var validSpots = new Queue<int>(spot.AllProgresses.Keys
            .Where(id => spots?.ByID(id) is { IsNormalData: true })
            .TakeRandom(ChallengeCount)
            .ToList());
        var rows = master.DailyChallenge?.Array ?? [];
        // At most one challenge comes from each group, 0 to 2; a group without a pick adds none,
        // so the list can be shorter than ChallengeCount.
        for (var group = 0; group < ChallengeCount; group++)
        {
            var picked = rows.Where(r => r.daily_type == (int)type && r.group == group).ToList().Random();
            if (picked is null)
            {
                continue;
            }

            var extraId = 0;
            if ((DailyChallengeType)picked.type == DailyChallengeType.PuzzleClear)
            {
                // A PuzzleClear challenge needs a spot of its own. With two valid spots and three
                // such picks, the third group is left out.
                if (!validSpots.TryDequeue(out extraId))
                {
                    continue;
                }
            }

            list.Add(new UserDailyChallengeProgress(picked.id, extraId));
        }
    }

    /// <summary>Walks the daily then the weekly list, each from the end; a raised challenge is checked for completion.</summary>
    private void Walk(Func<UserDailyChallengeProgress, DailyChallengeData, bool> raise)
    {
        Walk(_dailyProgress, _dailyRewards, raise);
        Walk(_weeklyProgress, _weeklyRewards, raise);
    }

    private static void Walk(List<UserDailyChallengeProgress> list, List<UserDailyChallengeReward> rewards,
        Func<UserDailyChallengeProgress, DailyChallengeData, bool> raise)
    {
        // Going from the end keeps the remaining indexes valid when RemoveAt shifts the later
        // entries down.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var challenge = list[i];
            // The order matters: raise runs only when the master row exists, and the target is
            // checked after the rise, so progress 2 of 3 raised by 1 completes here. A challenge
            // without a row stays in the list unchanged.
            if (challenge.SourceData is not { } row || !raise(challenge, row) || challenge.Progress < row.target_count)
            {
                continue;
            }

            list.RemoveAt(i);
            rewards.Add(new UserDailyChallengeReward
            {
                ItemType = row.reward_type,
                ItemId = row.reward_id,
                ItemCount = row.reward_count,
                ChallengeId = row.id,
                ExtraId = challenge.ExtraId,
            });
        }
    }
}
