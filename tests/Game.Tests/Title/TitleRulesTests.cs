/*
 * Pins the pure decision rules behind the title screen, with no scene or player needed. TitleChain
 * picks the next start-up step, reads two response headers and limits repeated sign-ins; the other
 * rules cover the login window, the download question and the progress text. Each theory passes
 * plain values to one static method, so the rows mark the exact boundaries.
 */
namespace Fennick.Game.Tests.Title;

public sealed class TitleRulesTests
{
    /// <summary>
    /// Order matters: missing data or a table update wins even while a spend and dropped items are
    /// pending, and a pending spend goes before dropped items.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, TitleStep.MasterTables)]
    [InlineData(true, true, true, true, TitleStep.MasterTables)]
    [InlineData(true, false, true, true, TitleStep.SpendJournal)]
    [InlineData(true, false, false, true, TitleStep.DroppedItems)]
    [InlineData(true, false, false, false, TitleStep.ItemsAndAssets)]
    public void The_chain_takes_tables_then_the_spend_journal_then_dropped_items(bool hasData, bool updateTables, bool spend, bool dropped, TitleStep expected) =>
        Assert.Equal(expected, TitleChain.Next(hasData, updateTables, spend, dropped));

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    [InlineData("yes, true", true)]
    public void The_asset_update_header_counts_when_it_contains_true(string? header, bool expected) =>
        Assert.Equal(expected, TitleChain.AssetUpdateRequired(header));

    /// <summary>
    /// 99999999999 is a valid decimal but exceeds the int maximum of 2147483647, so it gives zero
    /// like text that is no number.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("1700000000", 1700000000)]
    [InlineData("99999999999", 0)]
    public void The_asset_list_version_header_is_a_decimal_or_zero(string? header, int expected) =>
        Assert.Equal(expected, TitleChain.AssetUpdatedAt(header));

    /// <summary>
    /// Times count 10,000,000 units to the second. A gap of 5,000,000 is refused and a gap of
    /// exactly 10,000,000 is accepted. A last value of zero means no earlier sign-in, so the first
    /// row passes despite its small gap.
    /// </summary>
    [Theory]
    [InlineData(0, 5_000_000, true)]
    [InlineData(100_000_000, 105_000_000, false)]
    [InlineData(100_000_000, 115_000_000, true)]
    [InlineData(100_000_000, 110_000_000, true)]
    public void A_second_sign_in_within_a_second_is_ignored(long last, long now, bool accepted) =>
        Assert.Equal(accepted, TitleChain.AcceptsSignIn(last, now));

    /// <summary>
    /// Length alone is not enough: six spaces fail as a password, and a blank id fails too.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("abc", "12345", false)]
    [InlineData("abc", "123456", true)]
    [InlineData("   ", "123456", false)]
    [InlineData("abc", "      ", false)]
    [InlineData(null, "123456", false)]
    public void The_login_window_allows_ok_for_an_id_and_a_password_of_six(string? id, string? password, bool allowed) =>
        Assert.Equal(allowed, AccountCredentials.IsPlausible(id, password));

    /// <summary>
    /// The limit is exclusive, so exactly 1.0 does not ask.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, false)]
    [InlineData(1.01f, false, true)]
    [InlineData(50f, true, false)]
    [InlineData(0f, false, false)]
    public void Downloads_above_one_mebibyte_ask_first_except_in_review(float size, bool review, bool asks) =>
        Assert.Equal(asks, AssetDownloadPresenter.NeedsConfirmation(size, review));

    /// <summary>
    /// Both amounts are already in mebibytes: 2.5 of 10 shows as 2.50Mb and 25%. An excess is
    /// capped at the total, and a zero total counts as finished instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, "0%", "0.00Mb/10.00Mb")]
    [InlineData(2.5f, 10f, "25%", "2.50Mb/10.00Mb")]
    [InlineData(12f, 10f, "100%", "10.00Mb/10.00Mb")]
    [InlineData(0f, 0f, "100%", "0.00Mb/0.00Mb")]
    public void Progress_shows_the_capped_share_and_the_mebibytes(float bytes, float total, string percent, string sizes)
    {
        var (shownPercent, shownSizes, fill) = AssetDownloadView.Progress(bytes, total);
        Assert.Equal(percent, shownPercent);
        Assert.Equal(sizes, shownSizes);
        Assert.InRange(fill, 0f, 1f);
    }
}
