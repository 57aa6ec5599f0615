/*
 * Checks how URLManager derives its addresses from the publish settings, the login channel and the
 * player's language. The constructor routes setting lookups to the _settings dictionary, and a
 * test changes that dictionary, the channel or the facts before calling SetDefault or
 * UpdateNoticeUrl. Dispose restores the saved lookups and the other shared values before it
 * disposes the host.
 */
using Corvane;

namespace Fennick.Game.Tests.Api;

public sealed class URLManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Saved by a field initializer, which runs after the host is made and before the constructor
    /// body replaces the lookups.
    /// </summary>
    private readonly ISettingLookups _lookups = GameContext.Current.SettingLookups;
    private readonly Dictionary<string, string> _settings = new()
    {
        ["url_api"] = "https://api.example/v1/",
        ["url_asset"] = "https://cdn.example/",
        ["url_gift"] = "https://gift.example/",
        ["url_notice"] = "https://notice.example/?site=",
        ["url_maintenance"] = "https://cdn.example/maintenance.txt",
        ["url_name"] = "url.json",
        ["url_gm"] = "https://gm.example/",
        ["url_extension"] = "https://ext.example/",
        ["url_store_android"] = "store-android",
        ["url_store_official"] = "store-official",
        ["url_store_gash"] = "store-gash",
    };

    /// <summary>
    /// The lambda reads the dictionary at each lookup, so entries changed by a test before
    /// SetDefault take effect. A missing key gives null.
    /// </summary>
    public URLManagerTests() => GameContext.Current.SettingLookups = new PublishKeys(key => _settings.TryGetValue(key, out var value) ? value : null);

    public void Dispose()
    {
        GameContext.Current.SettingLookups = _lookups;
        // Channel 0 leads to the android store, as the store test's third row shows.
        SDKLogin.SetChannelId(0);
        GameContext.Current.Facts = new GamePlayerFacts();
        URLManager.ResetAddressesForTests();
        _host.Dispose();
    }

    [Fact]
    public void The_defaults_come_from_the_publish_settings()
    {
        URLManager.SetDefault();

        Assert.Equal("https://api.example/v1/", URLManager.Api);
        Assert.Equal("https://cdn.example/", URLManager.AssetUrl);
        // Asset is AssetUrl with "android/" appended.
        Assert.Equal("https://cdn.example/android/", URLManager.Asset);
        Assert.Equal("https://gift.example/", URLManager.GiftPlatform);
        Assert.Equal("https://cdn.example/maintenance.txt", URLManager.Maintenance);
        Assert.Equal("url.json", URLManager.UrlName);
        Assert.Equal("https://gm.example/", URLManager.UrlGm);
        Assert.Equal("https://ext.example/", URLManager.Extension);
    }

    [Fact]
    public void Without_a_gift_address_the_notice_address_serves_and_missing_keys_leave_nothing()
    {
        // An empty gift address counts as none and falls back to the notice address, while a key
        // that is absent altogether leaves its address null.
        _settings["url_gift"] = "";
        _settings.Remove("url_gm");

        URLManager.SetDefault();

        Assert.Equal("https://notice.example/?site=", URLManager.GiftPlatform);
        Assert.Null(URLManager.UrlGm);
    }

    /// <summary>
    /// Channels 38 and 37 have stores of their own; others, such as 0 and 12, get the android one.
    /// The channel is set before SetDefault, which picks the store.
    /// </summary>
    [Theory]
    [InlineData(38, "store-gash")]
    [InlineData(37, "store-official")]
    [InlineData(0, "store-android")]
    [InlineData(12, "store-android")]
    public void The_store_follows_the_channel(int channel, string store)
    {
        SDKLogin.SetChannelId(channel);

        URLManager.SetDefault();

        Assert.Equal(store, URLManager.Store);
    }

    /// <summary>
    /// "&amp;lang=" is appended to the address as given. English and the two Chinese suffixes map
    /// to en, cht and chs; ja, pt and es leave the value empty.
    /// </summary>
    [Theory]
    [InlineData("en", "N?site=&lang=en")]
    [InlineData("zhtw", "N?site=&lang=cht")]
    [InlineData("zhcn", "N?site=&lang=chs")]
    [InlineData("ja", "N?site=&lang=")]
    [InlineData("pt", "N?site=&lang=")]
    [InlineData("es", "N?site=&lang=")]
    public void The_notice_address_gets_the_players_notice_language(string suffix, string expected)
    {
        GameContext.Current.Facts = new Speaking(suffix);

        URLManager.UpdateNoticeUrl("N?site=");

        Assert.Equal(expected, URLManager.NoticeDomain);
    }

    [Fact]
    public void Support_and_migration_pages_are_well_formed_below_the_notice_site()
    {
        GameContext.Current.Facts = new Speaking("zhtw");
        URLManager.UpdateNoticeUrl("http://127.0.0.1:5000/notice?site=");

        Assert.Equal("http://127.0.0.1:5000/notice/zhtw/support/index.html?site=&lang=cht", URLManager.LocalizedCustomerSupport("zhtw"));
        // The folder follows the argument and lang follows the player: asking for "en" as a "zhtw"
        // player gives /en/ together with lang=cht.
        Assert.Equal("http://127.0.0.1:5000/notice/en/migration/index.html?site=&lang=cht", URLManager.LocalizedDeviceChangeGuide("en"));
        Assert.Equal("", URLManager.LocalizePrivacyPolicy("zhtw"));
    }

    /// <summary>
    /// With no notice address set, the result is an empty string, not a path without a host.
    /// </summary>
    [Fact]
    public void Before_any_login_the_pages_have_no_address() =>
        Assert.Equal("", URLManager.LocalizedCustomerSupport("en"));

    // a player of the given language
    private sealed class Speaking(string suffix) : GamePlayerFacts
    {
        /// <summary>
        /// Only the language is overridden; the other facts stay those of GamePlayerFacts.
        /// </summary>
        public override string? CurrentLanguage() => suffix;
    }
}
