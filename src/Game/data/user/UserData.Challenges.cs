/*
 * Works out which total challenges are open and which of them has been achieved.
 * GetAchievedChallengeId walks the list from CreateActiveChallenges and compares each row's
 * GetChallengeProgress with its target_count. Nothing is stored here: progress is read afresh from
 * the player's records on each call, and marking a challenge as cleared is left to the caller.
 */
using Corvane.Settings;

namespace Quenby;

public sealed partial class UserData
{
    /// <summary>
    /// Challenge ids left out of the open list while Func_Challenges_Disable is set.
    /// </summary>
    private static readonly int[] s_challengesOffWhenDisabled = [11504003, 11504004];

    /// <summary>The progress of a total challenge, read from the counters and records it names.</summary>
    public int GetChallengeProgress(ChallengeData challengeData)
    {
        ArgumentNullException.ThrowIfNull(challengeData);
        // The meaning of target_id depends on the type: a spot, a facility or a counter key, while
        // types such as UserLevel ignore it.
        var id = challengeData.target_id;
        // Yes-or-no goals report 1 or 0, so a target_count of 1 completes them; a missing counter
        // or unlisted type reports 0.
        return (ChallengeType)challengeData.type switch
        {
            ChallengeType.BuildSpot => SpotData.HasSpot(id) ? 1 : 0,
            ChallengeType.BuildProductionFacility => ProductionFacility.Exist(id) ? 1 : 0,
            ChallengeType.PuzzleContinuousClear => Log.PuzzleContinuousClearCount,
            ChallengeType.UseBooster => Log.BoosterUsedCount?.GetCount(id) ?? 0,
            ChallengeType.PurchaseBooster => Log.BoosterPurchasedCount?.GetCount(id) ?? 0,
            ChallengeType.ResidentSupport => Log.ResidentSupportCount?.GetCount(id) ?? 0,
            ChallengeType.ResidentPresent => Log.MapResidentPresentCount?.GetCount(id) ?? 0,
            ChallengeType.MapPinchOut => Log.MapPinchOut ? 1 : 0,
            ChallengeType.UserLevel => Level.CurrentValue,
            ChallengeType.DailyEventClearCount => Log.DailyEventClearCount,
            ChallengeType.PuzzleClearCount => Log.PuzzleClearCount?.GetSum(id) ?? 0,
            ChallengeType.ChangePlayerName => Log.ChangePlayerName ? 1 : 0,
            ChallengeType.ChangePlayerIcon => Log.ChangePlayerIcon ? 1 : 0,
            _ => 0,
        };
    }

    /// <summary>The open total challenges in table order: not cleared, their dependency cleared or none.</summary>
    public List<ChallengeData> CreateActiveChallenges()
    {
        if (!MasterData.HasData || MasterData.Instance.Challenge is not { } table)
        {
            return [];
        }

        // A row with dependency 5 opens once challenge 5 is cleared and closes when it is cleared
        // itself; dependency 0 means no prerequisite.
        return [.. table.Array
            .Where(static r => !PublishSetting.Func_Challenges_Disable || !s_challengesOffWhenDisabled.Contains(r.id))
            .Where(r => !Challenge.IsCleared(r.id) && (r.dependency == 0 || Challenge.IsCleared(r.dependency)))];
    }

    /// <summary>The first open challenge, in table order, whose progress reached its target; 0 when none.</summary>
    public int GetAchievedChallengeId()
        => MasterData.HasData
            ? CreateActiveChallenges().FirstOrDefault(r => GetChallengeProgress(r) >= r.target_count)?.id ?? 0
            : 0;
}
