/*
 * Turns one puzzle result into player state in two steps: the cleared stage first, then the
 * treasures if they are opened. The constructor clones the resident and decoration records, so it
 * must run before ApplyResultToUserData changes them; OpenTreasure repeats the same
 * copy-then-credit order for the treasures. Both steps share three helpers that split the items by
 * kind: presents go to residents, tickets to decorations, and the rest to the dropped-item list.
 * Each step has its own flag against crediting twice.
 */
using System.Globalization;
using Fennick.Engine;
using QN;
using QN.tool;

namespace Quenby;

/// <summary>
/// The model of the result screen: writes the whole outcome of a cleared stage into the player state before any
/// animation plays, and keeps the "before" copies the animations show. Item gains go to the dropped-item list;
/// only friendship and decoration progress are applied directly.
/// </summary>
public sealed class ResultModel
{
    /// <summary>
    /// Kept as int constants because item types arrive as plain numbers, and the "is ... or ..."
    /// pattern in ApplyDroppedItemToUserData accepts only constants.
    /// </summary>
    private const int PresentType = (int)ItemType.Present;
    private const int TicketType = (int)ItemType.DecoTicket;
    private const int Explore = (int)OperationType.OperationTypeGetExplore;
    private const int LevelUp = (int)OperationType.OperationTypeGetLevelUp;

    /// <summary>
    /// Taken once and then kept: the first resident that both matches a present in the result and
    /// has a record. Null while there is no such resident.
    /// </summary>
    private ObscuredResidentData? _copyResidentBeforePresent;
    /// <summary>
    /// A queue of clones, one for each decoration that was still locked when copied, in the order
    /// its tickets appear. DecoBeforeProgress reads the front and PopFrontOfDecoBeforeProgress
    /// moves on to the next.
    /// </summary>
    private readonly List<ObscuredDecoData> _copyDecoBeforeProgress;
    private bool _applied;

    public ResultModel(PuzzleResultData resultData)
    {
        ArgumentNullException.ThrowIfNull(resultData);
        _copyDecoBeforeProgress = [];
        ResultData = resultData;
        CopyBeforeApply();
    }

    public PuzzleResultData ResultData { get; set; }

    public bool IsTreasureOpened { get; set; }

    public ObscuredResidentData? ResidentBeforePresent => _copyResidentBeforePresent;

    public ObscuredDecoData? DecoBeforeProgress => _copyDecoBeforeProgress.Count > 0 ? _copyDecoBeforeProgress[0] : null;

    public bool NoDropItemsAtAll => ResultData.DroppedItems.Count == 0 && ResultData.DroppedTreasures.Count == 0;

    private static UserData User => UserData.Instance;

    private static MasterData Master => MasterData.Instance;

    public void PopFrontOfDecoBeforeProgress()
    {
        if (_copyDecoBeforeProgress.Count > 0)
        {
            _copyDecoBeforeProgress.RemoveAt(0);
        }
    }

    /// <summary>Credits the clear and sends the backup at once; a second call credits nothing.</summary>
    public void ApplyResultToUserData()
    {
        if (_applied)
        {
            Debug.LogWarning("result: the clear of stage " + ResultData.StageId.ToString(CultureInfo.InvariantCulture) + " was already credited");
            return;
        }

        // Set before anything is credited, so an exception halfway through cannot let a second
        // call add the XP and coins again.
        _applied = true;
        var user = User;
        var stage = Master.Stage?.ByID(ResultData.StageId);
        // Without a stage row the spot comes from the record and the level counts as 0; the
        // stage's coin bonus and silhouette chance then become 0 as well.
        var spotId = stage?.spot_id ?? ResultData.SpotId;
        var stageLevel = stage?.level ?? 0;
        var nextLevel = stageLevel + 1;
        var nextStage = Master.Stage?.Array.FirstOrDefault(s => s.spot_id == spotId && s.level == nextLevel);
        var spotRow = Master.Spot?.ByID(spotId);
        var dailyEvent = Master.DailyEvent?.Array.FirstOrDefault(d => d.spot_id == spotId);

        // True when there is no level to climb to: the spot belongs to a daily event, or no stage
        // row exists for this spot one level up.
        ResultData.NoSpotLevel = dailyEvent is not null || nextStage is null;

        if (spotRow is not null)
        {
            user.SpotData.AddPlayCount(spotRow);
        }
        else
        {
            Debug.LogWarning("result: spot " + spotId.ToString(CultureInfo.InvariantCulture) + " has no row; its play count stays");
        }

        // Checked after AddPlayCount so that this clear counts too. With 5 plays required and 4
        // before this one, the spot moves up now.
        if (nextStage is not null && user.SpotData.GetProgress(spotId).PlayCount >= nextStage.required_play_count)
        {
            user.SpotData.SetSpotLevel(spotId, nextLevel);
        }

        user.AddXp(ResultData.Xp);
        // Read after AddXp, so it already includes any level gained by this clear.
        var level = user.Level.CurrentValue;
        CreditLevelRewards(user, level);

        // Found coins and the stage's own reward are credited as a single entry: 30 found plus a
        // reward of 50 adds one entry of 80.
        var coins = ResultData.DroppedCoin + (stage?.coin ?? 0);
        if (coins >= 1)
        {
            user.DroppedItem.AddItem(Explore, (int)ItemType.Coin, 0, coins);
        }

        ApplyDroppedItemToUserData(ResultData.DroppedItems);
        ApplyPresentToResident(ResultData.DroppedItems);
        ApplyDecoTicket(ResultData.DroppedItems);

        var log = user.Log;
        log.PuzzleContinuousClearCount++;
        log.PuzzleClearCount ??= new ObscuredLogDataDictionary();
        log.PuzzleClearCount.IncrementCount(spotId, stageLevel);
        if (dailyEvent is not null)
        {
            log.DailyEventClearCount++;
        }

        user.DailyEventToken.Deactivate(spotId);
        user.DailyChallenge.RefreshChallengeIfNeeded(user.SpotData);
        user.DailyChallenge.UpdatePuzzleProgress(ResultData);

        // The old mode is cleared before the draw, so a silhouette round lasts beyond this clear
        // only if it is drawn again. The probability is a percentage: 25 becomes 0.25, and 0 when
        // the stage has no row.
        user.PuzzleMode.ResetPuzzleMode(spotId);
        if (LootBox.Bernoulli((stage?.silhouette_probability ?? 0) / 100f))
        {
            user.PuzzleMode.SetShilhoutteMode(spotId);
        }

        // Comes after the last change to the player state, so the backup holds the whole clear;
        // what follows only reads counters for tracking.
        user.Save(true);

        var played = log.PuzzlePlayedCount?.GetCount(spotId, stageLevel) ?? 0;
        var cleared = log.PuzzleClearCount.GetCount(spotId, stageLevel);
        if (played > 0)
        {
            // The clear count already includes this clear. The cast cuts the fraction off: 2
            // clears in 3 plays reports 66. The check above keeps a missing play count from
            // dividing by zero.
            ExternalSdk.Tracking.TrackStageClearPercentage(ResultData.StageId, (int)(cleared * 100.0 / played));
        }
    }

    /// <summary>Credits the found treasures once and schedules the usual backup.</summary>
    public void OpenTreasure()
    {
        if (IsTreasureOpened)
        {
            return;
        }

        // Must be set before CopyBeforeApply, which looks at the treasures only when this flag is
        // true, and the copy must precede the credits below.
        IsTreasureOpened = true;
        CopyBeforeApply();
        ApplyDroppedItemToUserData(ResultData.DroppedTreasures);
        ApplyPresentToResident(ResultData.DroppedTreasures);
        ApplyDecoTicket(ResultData.DroppedTreasures);
        User.Save(false);
    }

    private void CreditLevelRewards(UserData user, int level)
    {
        var campaign = LimitedEventUtil.GetCurrentCampaign();
        var hearts = 0;
        var gems = 0;
        // Starts one above the level held before play and sums each level reached: going from 4 to
        // 6 adds the rows of 5 and 6. Without a new level the loop does not run.
        for (var l = ResultData.UserLevelBeforePlay + 1; l <= level; l++)
        {
            if (Master.PlayerLevel?.ByID(l) is not { } row)
            {
                continue;
            }

            hearts += row.max_heart;
            gems += row.reward_gem;
            if (campaign is not null && campaign.level == l)
            {
                user.CampaignData.Achieve(campaign.id);
            }
        }

        QNAnalytics.LevelUp(user.ID.ToString(CultureInfo.InvariantCulture), level);
        user.CurrencyPackageData.CheckNewPackage();
        if (hearts >= 1)
        {
            user.DroppedItem.AddItem(LevelUp, (int)ItemType.Heart, 0, hearts);
        }

        if (gems >= 1)
        {
            user.DroppedItem.AddItem(LevelUp, (int)ItemType.Gem, 0, gems);
        }
    }

    /// <summary>
    /// Clones the state the items are about to change. On the second run the treasures join the
    /// dropped items, and only what is not yet held is added.
    /// </summary>
    private void CopyBeforeApply()
    {
        IEnumerable<PuzzleResultData.Item> items = ResultData.DroppedItems;
        if (IsTreasureOpened)
        {
            items = items.Concat(ResultData.DroppedTreasures);
        }

        var list = items.ToList();
        var presentIds = list.Where(static i => i.Type == PresentType).Select(static i => i.ItemId).Distinct().ToList();
        var ticketIds = list.Where(static i => i.Type == TicketType).Select(static i => i.ItemId).Distinct().ToList();
        var user = User;

        if (_copyResidentBeforePresent is null)
        {
            foreach (var presentId in presentIds)
            {
                if (ResidentFor(presentId) is not { } row)
                {
                    continue;
                }

                if (user.Resident.Exist(row.id) && user.Resident.GetResident(row.id) is { } record)
                {
                    /// <summary>
                    /// A clone, because PassPresent later changes the live record and the animation
                    /// needs the old friendship level.
                    /// </summary>
                    _copyResidentBeforePresent = record.Clone();
                    break;
                }
            }
        }

        foreach (var ticketId in ticketIds)
        {
            // Skips tickets without a decoration and decorations already waiting in the list, so
            // the earlier copy is not doubled.
            if (DecoFor(ticketId) is not { } row || _copyDecoBeforeProgress.Exists(d => d.DecoId == row.id))
            {
                continue;
            }

            var deco = user.DecoData.GetDeco(row.id);
            if (!deco.Unlocked)
            {
                _copyDecoBeforeProgress.Add(deco.Clone());
            }
        }
    }

    private static void ApplyDroppedItemToUserData(List<PuzzleResultData.Item> items)
    {
        foreach (var item in items)
        {
            // Presents and tickets are left to the two methods below; adding them here too would
            // credit them twice.
            if (item.Type is PresentType or TicketType || item.Count < 1)
            {
                continue;
            }

            User.DroppedItem.AddItem(Explore, item.Type, item.ItemId, item.Count);
        }
    }

    private static void ApplyPresentToResident(List<PuzzleResultData.Item> items)
    {
        var user = User;
        foreach (var item in items)
        {
            if (item.Type != PresentType || item.Count < 1 || ResidentFor(item.ItemId) is not { } row)
            {
                continue;
            }

            if (user.Resident.GetResident(row.id) is { } record)
            {
                /// <summary>
                /// PassPresent returns how many the resident took. If 3 of 5 are taken, the other 2
                /// go to the dropped-item list; a resident without a record leaves all 5 there.
                /// </summary>
                var used = record.PassPresent(item.Count);
                if (used < item.Count)
                {
                    user.DroppedItem.AddItem(Explore, PresentType, item.ItemId, item.Count - used);
                }
            }
            else
            {
                user.DroppedItem.AddItem(Explore, PresentType, item.ItemId, item.Count);
            }
        }
    }

    private static void ApplyDecoTicket(List<PuzzleResultData.Item> items)
    {
        var user = User;
        foreach (var item in items)
        {
            if (item.Type != TicketType || item.Count < 1 || DecoFor(item.ItemId) is not { } row)
            {
                continue;
            }

            var deco = user.DecoData.GetDeco(row.id);
            if (deco.Unlocked)
            {
                continue;
            }

            deco.AddProgress(item.Count);
            // Reached only by a decoration that was locked before AddProgress, so the "new" mark
            // is set just once, on the ticket that completes it.
            if (deco.Unlocked)
            {
                user.DecoData.SetIsNewDeco(row.id, true);
            }
        }
    }

    /// <summary>
    /// The first row wins when several residents share a present id; null when nothing matches or
    /// the table is not loaded.
    /// </summary>
    private static ResidentData? ResidentFor(int presentId) =>
        Master.Resident?.Array.FirstOrDefault(r => r.present_id == presentId);

    private static DecoData? DecoFor(int ticketId) =>
        Master.Deco?.Array.FirstOrDefault(d => d.required_ticket_id == ticketId);
}
