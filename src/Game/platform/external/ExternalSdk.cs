/*
 * Gives game code fixed entry points for tracking and game services that hold no state, so they
 * can be called in any order and without Init. Tracking takes typed values and returns nothing,
 * apart from two converters that turn currency reasons into report names. PlayGames answers from
 * constants, which DebugGooglePlayGames displays.
 */
namespace Quenby;

/// <summary>
/// The game's hooks into outside tracking and game-services sign-in. Nothing is attached behind them: every call
/// returns at once without effect, and game services report themselves enabled and never signed in.
/// </summary>
public static class ExternalSdk
{
    /// <summary>Progress and economy tracking points.</summary>
    public static class Tracking
    {
        public static void Init()
        {
        }

        /// <summary>
        /// Null is accepted, as the argument is not read.
        /// </summary>
        public static void TrackEvent(string? eventName)
        {
        }

        public static void TrackPurchase(decimal revenue, string? contentType, string? contentId, string? currencyCode, int quantity)
        {
        }

        public static void TrackTutorial(bool finish, int id)
        {
        }

        public static void TrackUserLevel(int level)
        {
        }

        public static void TrackSpotLevel(int spotId, int level)
        {
        }

        public static void TrackSpotBuilding(int spotId)
        {
        }

        public static void TrackResidentLevel(int residentId, int level)
        {
        }

        /// <summary>
        /// The percentage is neither checked nor scaled, so nothing here settles whether callers
        /// pass 0 to 1 or 0 to 100.
        /// </summary>
        public static void TrackTresurePercentage(float openedPercentage)
        {
        }

        public static void TrackStageClearPercentage(int stageId, float percentage)
        {
        }

        public static void TrackEventSpotPlay(int spotId, int type)
        {
        }

        public static void TrackStagePlay(int stageId, string? puzzleLevel)
        {
        }

        public static void TrackStageClear(int stageId, string? puzzleLevel, int playTime)
        {
        }

        public static void TrackUseExtendTime(int stageId, int remainingTime)
        {
        }

        public static void TrackUseHint(int stageId, int remainingTime)
        {
        }

        public static void TrackTresure(bool opened)
        {
        }

        public static void TrackGem(int freeGem, int paidGem)
        {
        }

        /// <summary>
        /// Takes the enum value itself; the method does not call VCIncTypeToString, so a caller
        /// that needs the name has to convert it.
        /// </summary>
        public static void TrackGemEarn(VirtualCurrencyIncrementType type, int freeAmount, int paidAmount)
        {
        }

        public static void TrackGemUsage(VirtualCurrencyDecrementType type, int amount, int freeBeforeUse)
        {
        }

        public static void TrackShopItem(VirtualCurrencyDecrementType type, int value)
        {
        }

        public static void TrackPrizeExchange(int prize_id)
        {
        }

        public static void TrackLottery(int gachaId, int count)
        {
        }

        public static void SendTapjoyEvent(string? category, string? eventName, string? parameter1, string? parameter2, long quantity)
        {
        }

        /// <summary>
        /// Names follow the purpose of the spend, not the enum member: BoosterLoupe gives "Hint"
        /// and BuyPackage gives "ItemSet". Debug and undefined numbers fall through to "Other", and
        /// so would a newly added member until it gets its own arm.
        /// </summary>
        public static string VCDecTypeToString(VirtualCurrencyDecrementType type) => type switch
        {
            VirtualCurrencyDecrementType.BoosterLoupe => "Hint",
            VirtualCurrencyDecrementType.BoosterClock => "TimeExtend",
            VirtualCurrencyDecrementType.RecoverHeart => "Heart",
            VirtualCurrencyDecrementType.BuyCoin => "Coin",
            VirtualCurrencyDecrementType.OpenDailyEvent => "DailyEvent",
            VirtualCurrencyDecrementType.BuyPackage => "ItemSet",
            VirtualCurrencyDecrementType.Gacha => "Gacha",
            _ => "Other",
        };

        /// <summary>
        /// Returns the member's own name except for Tapjoy, which becomes "TapjoyReward". Debug and
        /// undefined numbers give "Other".
        /// </summary>
        public static string VCIncTypeToString(VirtualCurrencyIncrementType type) => type switch
        {
            VirtualCurrencyIncrementType.GooglePlayStore => "GooglePlayStore",
            VirtualCurrencyIncrementType.AppleAppStore => "AppleAppStore",
            VirtualCurrencyIncrementType.Drop => "Drop",
            VirtualCurrencyIncrementType.Coupon => "Coupon",
            VirtualCurrencyIncrementType.Tapjoy => "TapjoyReward",
            _ => "Other",
        };
    }

    /// <summary>The platform's game services: enabled, never signed in.</summary>
    public static class PlayGames
    {
        public static bool Enabled => true;

        /// <summary>
        /// A constant that SignIn and Connect cannot change, so code must not wait for it to become
        /// true.
        /// </summary>
        public static bool Authenticated => false;

        public static void Init()
        {
        }

        /// <summary>
        /// The flag is ignored: no connection is tried, so no retry is scheduled.
        /// </summary>
        public static void Connect(bool retryOnFailed)
        {
        }

        /// <summary>Never answers: <paramref name="callback"/> is not called.</summary>
        public static void SignIn(Action<bool>? callback)
        {
        }

        /// <summary>
        /// DebugGooglePlayGames passes this method directly as a click listener, so adding a
        /// parameter would break that subscription.
        /// </summary>
        public static void ShowAchievementsUI()
        {
        }

        /// <summary>
        /// The level is not checked against any range; the debug panel passes 10.
        /// </summary>
        public static void UnlockLevelAchivement(int level)
        {
        }
    }
}
