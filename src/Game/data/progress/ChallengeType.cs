/*
 * Numbers the progress sources of total challenges explicitly from 1 to 13, so the enum's default
 * value 0 matches none.
 */
namespace Quenby;

/// <summary>What a total challenge reads its progress from.</summary>
public enum ChallengeType
{
    BuildSpot = 1,
    BuildProductionFacility = 2,
    PuzzleContinuousClear = 3,
    UseBooster = 4,
    PurchaseBooster = 5,
    ResidentSupport = 6,
    ResidentPresent = 7,
    MapPinchOut = 8,
    UserLevel = 9,
    DailyEventClearCount = 10,
    PuzzleClearCount = 11,
    ChangePlayerName = 12,
    ChangePlayerIcon = 13,
}
