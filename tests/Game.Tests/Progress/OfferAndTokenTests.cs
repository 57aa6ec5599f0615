/*
 * Tests the timed and limited extras offered to a player: currency packages, event tokens, the
 * daily board reward, info popups and campaigns. The clock is pinned to noon, and tests move it or
 * pass times in to probe each limit, often one second to either side. Packages open through
 * CheckNewPackage, lose stock through CheckCurrencyPackageCount or DecrementCount, and are closed
 * by UpdatePackageInfo. Many tests set underscore fields directly to start from a chosen state.
 */
using Corvane;

namespace Fennick.Game.Tests.Progress;

public sealed class OfferAndTokenTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0);

    /// <summary>
    /// Each package is here to pass or fail one rule: 501 is a promotion, 502 has no end, 503 is
    /// timed and has a costume, 504 belongs to a currency of type 1, and 505 needs level 10, which
    /// 100 XP reaches.
    /// </summary>
    private readonly ProgressWorld _world = new(
        ("player_level", [new { id = 1, required_xp = 0 }, new { id = 10, required_xp = 100 }]),
        ("currency", [
            new { id = 10005, product_id = "gash.pack5", channel_id = "gash", type = 2 },
            new { id = 5, product_id = "store.pack5", channel_id = "", type = 2 },
            new { id = 6, product_id = "store.gems", channel_id = "", type = 1 },
            new { id = 7, product_id = "store.pack7", type = 2 },
        ]),
        ("currency_package", [
            new { id = 501, currency_id = 5, promotion = 1, count = 3 },
            new { id = 502, currency_id = 5, promotion = 0, count = 3, duration = 0 },
            new { id = 503, currency_id = 5, promotion = 0, count = 1, duration = 3600, costume = 9 },
            new { id = 504, currency_id = 6, promotion = 0, count = 1 },
            new { id = 505, currency_id = 7, promotion = 0, count = 1, required_level = 10 },
        ]),
        ("info_popup", [new { id = 3, required_level = 1 }, new { id = 8, required_level = 10 }]));

    public OfferAndTokenTests() => ProgressWorld.SetNow(Noon);

    /// <summary>
    /// The channel id is static, so a test that changed it would affect the next one without this
    /// reset.
    /// </summary>
    public void Dispose()
    {
        SDKLogin.SetChannelId(0);
        _world.Dispose();
    }

    private static long Unix(DateTime local) => DateUtil.UnixTimeFromDate(local);

    [Fact]
    public void New_offers_open_once_for_the_channel_and_level_with_adverts_except_for_costumes()
    {
        var packages = new UserCurrencyPackageData();
        packages.CheckNewPackage();

        Assert.Equal([502, 503], packages._infoList.Keys);
        // A duration of 0 is stored as an end of -1, meaning no end; 3600 becomes noon plus an
        // hour.
        Assert.Equal(-1, packages.GetCurrencyPackageInfo(502)!._endAt);
        Assert.Equal(Unix(Noon) + 3600, packages.GetCurrencyPackageInfo(503)!._endAt);
        Assert.Equal([502], packages._notificationList);
        Assert.True(packages.HasSale.Value);

        ProgressWorld.User.AddXp(100);
        packages.CheckNewPackage();
        Assert.Equal([502, 503, 505], packages._infoList.Keys);
        // The notice added first comes back first, so 502 precedes the newer 505; 0 means none is
        // left.
        Assert.Equal(502, packages.LatestNotification());
        packages.ReadNotification(502);
        Assert.Equal(505, packages.LatestNotification());
        packages.ReadNotification(505);
        Assert.Equal(0, packages.LatestNotification());
    }

    /// <summary>
    /// The packages name currency 5, yet on this channel the product id is taken from row 10005.
    /// The same offers open, but only gash.pack5 is recognised.
    /// </summary>
    [Fact]
    public void The_gash_channel_takes_only_its_own_currency_rows()
    {
        SDKLogin.SetChannelId(SDKLogin.tw_gashChannelId);
        var packages = new UserCurrencyPackageData();
        packages.CheckNewPackage();
        Assert.Equal([502, 503], packages._infoList.Keys);
        Assert.False(packages.CheckCurrencyPackageCount("store.pack5", 1));
        Assert.True(packages.CheckCurrencyPackageCount("gash.pack5", 1));
    }

    /// <summary>
    /// The end is inclusive: still on sale at exactly 3600 seconds, gone one second later. Package
    /// 502 has no end and stays.
    /// </summary>
    [Theory]
    [InlineData(3600, true)]
    [InlineData(3601, false)]
    public void A_timed_offer_ends_after_its_duration(int later, bool available)
    {
        var packages = new UserCurrencyPackageData();
        packages.CheckNewPackage();
        ProgressWorld.SetNow(Noon.AddSeconds(later));
        Assert.Equal(available, packages.IsAvalable(503));
        Assert.True(packages.IsAvalable(502));
    }

    /// <summary>
    /// The argument is the total used so far, not a step: 3 - 1 = 2. It stops at 0, so 7 used of 3
    /// leaves 0 and not -4, and an offer with none left is unavailable.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void The_servers_used_count_leaves_the_package_count_less_those_bought(int used, int left)
    {
        // the product's first package, 501 (count 3), with an open offer
        var packages = new UserCurrencyPackageData();
        // Put in by hand because CheckNewPackage does not open promotion rows.
        packages._infoList[501] = new CurrencyPackageInfo(501, -1, 3);

        Assert.True(packages.CheckCurrencyPackageCount("store.pack5", used));

        Assert.Equal(left, packages.GetCurrencyPackageInfo(501)!._availableCount);
        Assert.Equal(left > 0, packages.IsAvalable(501));
    }

    [Fact]
    public void Used_up_offers_close_for_good_and_the_last_one_ends_the_sale()
    {
        var packages = new UserCurrencyPackageData();
        packages.CheckNewPackage();

        // the promotion row is the product's first package: taken, nothing open to change
        Assert.True(packages.CheckCurrencyPackageCount("store.pack5", 3));
        Assert.Equal(3, packages.GetCurrencyPackageInfo(502)!._availableCount);
        Assert.False(packages.CheckCurrencyPackageCount("", 1));
        Assert.False(packages.CheckCurrencyPackageCount("nothing", 1));

        // The argument is not subtracted: taking -4 away would lift 502 from 3 to 7, and taking 0
        // away would leave 503 at 1. Both end at 0 instead.
        packages.GetCurrencyPackageInfo(502)!.DecrementCount(-4);
        packages.GetCurrencyPackageInfo(503)!.DecrementCount(0);
        Assert.Equal(0, packages.GetCurrencyPackageInfo(502)!._availableCount);
        packages.UpdatePackageInfo();
        Assert.Equal([502, 503], packages._unavaliableIds);
        Assert.False(packages.HasSale.Value);
        Assert.False(packages.IsAvalable(502));

        // Ids in _unavaliableIds are skipped, so a sold-out offer does not reopen on the next
        // check.
        packages.CheckNewPackage();
        Assert.Empty(packages._infoList);
    }

    /// <summary>
    /// The time must be strictly past _nextFreeTokenTime. A grant moves that to the coming local
    /// midnight, not 24 hours on, so a token taken at noon is followed by another twelve hours and
    /// one second later.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_free_token_comes_once_a_local_day(int secondsAfter, bool granted)
    {
        var token = new UserDailyEventToken { _nextFreeTokenTime = Unix(Noon) };
        Assert.Equal(granted, token.GrantFreeToken(40, Unix(Noon) + secondsAfter));
        Assert.Equal(granted, token.IsActive(40));
        if (granted)
        {
            Assert.Equal(Unix(Noon.Date.AddDays(1)), token._nextFreeTokenTime);
            Assert.False(token.GrantFreeToken(40, Unix(Noon.Date.AddDays(1))));
            Assert.True(token.GrantFreeToken(41, Unix(Noon.Date.AddDays(1)) + 1));
        }
    }

    [Fact]
    public void A_paid_token_is_resumed_only_when_newer_and_a_clear_of_another_spot_keeps_it()
    {
        var token = new UserDailyEventToken { _lastPaidAt = 500 };
        Assert.False(token.ResumePaidToken(40, 500));
        Assert.True(token.ResumePaidToken(40, 600));
        Assert.Equal(600, token._lastPaidAt);
        // A newer payment is still refused here, since the token resumed at 600 is active.
        Assert.False(token.ResumePaidToken(40, 700));

        token.Deactivate(41);
        Assert.True(token.IsActive(40));
        token.Deactivate(40);
        Assert.False(token.IsActive(40));
    }

    [Fact]
    public void The_board_reward_returns_a_day_after_use()
    {
        var ad = new UserDailyAdData { _boardRewardActivateTime = Unix(Noon) };
        Assert.False(ad.EnableBoardReward());
        ProgressWorld.SetNow(Noon.AddSeconds(1));
        Assert.True(ad.EnableBoardReward());

        // Used at 12:00:01, the reward is next due at 12:00:01 tomorrow, so at noon one second is
        // missing. Here too the exact moment does not count as due.
        ad.UpdateBoardRewardActivateTime();
        ProgressWorld.SetNow(Noon.AddHours(24));
        Assert.False(ad.EnableBoardReward());
        Assert.Equal(TimeSpan.FromSeconds(1), ad.CalcRemainSecToCollect(GlobalTimer.Instance.ServerNow));
    }

    /// <summary>
    /// Popup 3 is open to level 1 but is not offered as a fallback, neither while the level is too
    /// low for 8 nor after 8 has been read. Reading 8 twice stores it once.
    /// </summary>
    [Fact]
    public void Only_the_newest_info_popup_is_offered()
    {
        var info = new UserInfoPopupData();
        Assert.Null(info.GetNewInfoPopupData());
        ProgressWorld.User.AddXp(100);
        Assert.Equal(8, info.GetNewInfoPopupData()!.id);
        info.ReadInfoPopup(8);
        info.ReadInfoPopup(8);
        Assert.Equal([8], info._readInfoId);
        Assert.Null(info.GetNewInfoPopupData());
    }

    [Fact]
    public void Campaigns_are_listed_once()
    {
        var campaigns = new UserCampaignData();
        campaigns.Achieve(4);
        campaigns.Achieve(4);
        // Removing a campaign that was not achieved changes nothing and does not throw.
        campaigns.Remove(9);
        Assert.Equal([4], campaigns._achieved_campaigns);
        campaigns.Remove(4);
        Assert.False(campaigns.IsAchieved(4));
    }
}
