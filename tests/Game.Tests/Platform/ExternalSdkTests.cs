/*
 * Pins the tracking names that spend and gain reasons are turned into, and the behaviour of the
 * game services when nobody can sign in. The names are compared as exact text, so renaming one in
 * ExternalSdk.Tracking fails here.
 */
namespace Fennick.Game.Tests.Platform;

public sealed class ExternalSdkTests
{
    /// <summary>
    /// The value 99 is cast from a plain number and must come out as "Other", like Debug, instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(VirtualCurrencyDecrementType.Debug, "Other")]
    [InlineData(VirtualCurrencyDecrementType.BoosterLoupe, "Hint")]
    [InlineData(VirtualCurrencyDecrementType.BoosterClock, "TimeExtend")]
    [InlineData(VirtualCurrencyDecrementType.RecoverHeart, "Heart")]
    [InlineData(VirtualCurrencyDecrementType.BuyCoin, "Coin")]
    [InlineData(VirtualCurrencyDecrementType.OpenDailyEvent, "DailyEvent")]
    [InlineData(VirtualCurrencyDecrementType.BuyPackage, "ItemSet")]
    [InlineData(VirtualCurrencyDecrementType.Gacha, "Gacha")]
    [InlineData((VirtualCurrencyDecrementType)99, "Other")]
    public void Spend_reasons_have_their_tracking_names(VirtualCurrencyDecrementType type, string name) =>
        Assert.Equal(name, ExternalSdk.Tracking.VCDecTypeToString(type));

    [Theory]
    [InlineData(VirtualCurrencyIncrementType.Debug, "Other")]
    [InlineData(VirtualCurrencyIncrementType.GooglePlayStore, "GooglePlayStore")]
    [InlineData(VirtualCurrencyIncrementType.AppleAppStore, "AppleAppStore")]
    [InlineData(VirtualCurrencyIncrementType.Drop, "Drop")]
    [InlineData(VirtualCurrencyIncrementType.Coupon, "Coupon")]
    [InlineData(VirtualCurrencyIncrementType.Tapjoy, "TapjoyReward")]
    public void Gain_sources_have_their_tracking_names(VirtualCurrencyIncrementType type, string name) =>
        Assert.Equal(name, ExternalSdk.Tracking.VCIncTypeToString(type));

    [Fact]
    public void Game_services_are_enabled_never_signed_in_and_never_answer_a_sign_in()
    {
        var answered = false;

        // The callback would set the flag; no frame is stepped before the check, so this covers an
        // answer given during the call.
        ExternalSdk.PlayGames.SignIn(_ => answered = true);
        // Nothing is asserted about this call; it only has to accept a null second argument
        // without throwing.
        ExternalSdk.Tracking.TrackStagePlay(1, null);

        Assert.True(ExternalSdk.PlayGames.Enabled);
        Assert.False(ExternalSdk.PlayGames.Authenticated);
        Assert.False(answered);
    }
}
