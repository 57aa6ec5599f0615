/*
 * Numbers the reasons for item movements, with grants from 1000 and spends from 2000. UserData
 * casts these members to int and passes the number along with the grant or spend, so renumbering
 * one changes the code that is sent.
 */
namespace Quenby;

/// <summary>The reason code sent with every item grant or spend.</summary>
public enum OperationType
{
    OperationTypeGetShop = 1000,
    OperationTypeGetGift = 1001,
    OperationTypeGetExplore = 1002,
    OperationTypeGetTask = 1003,
    OperationTypeGetAchievement = 1004,
    OperationTypeGetRankScore = 1005,
    OperationTypeGetRanking = 1006,
    OperationTypeGetCoupon = 1007,
    OperationTypeGetCountDown = 1008,
    OperationTypeGetRegress = 1009,
    OperationTypeGetFirst = 1010,
    OperationTypeGetLevelUp = 1011,
    OperationTypeGetGM = 1012,
    OperationTypeGetRechage = 1013,
    OperationTypeGetFacilityTouched = 1014,
    /// <summary>
    /// The value is explicit because 1015 is skipped; counting on from the member above would give
    /// 1015.
    /// </summary>
    OperationTypeGetLottery = 1016,
    OperationTypeGetDebug = 1999,
    OperationTypeConsumeBuild = 2000,
    OperationTypeConsumeExplore = 2001,
    OperationTypeConsumeShop = 2002,
    OperationTypeConsumeDebug = 2999,
}
