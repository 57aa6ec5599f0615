/*
 * Checks what the server hands out over plain HTTP beside the game API: bootstrap addresses,
 * archives, notices, framework files and the gift exchange. The requests use an ordinary
 * HttpClient with no signature or encryption. The gift tests also log in a GameClient, because the
 * proof that a gift arrived is the player's coupon list, read through the game API. One server
 * from the fixture is shared by the whole class, so a test that changes its state must put it
 * back.
 */
using System.Net;
using Fennick.Server.Faults;

namespace Fennick.Server.Tests;

/// <summary>
/// xunit makes a new instance for each test, so _http lives for one test while the fixture's server
/// lives for all of them. Gift tests therefore log in a client of their own rather than count on an
/// empty server.
/// </summary>
public sealed class ContentHostTests(ServerFixture fixture) : IClassFixture<ServerFixture>, IDisposable
{
    private readonly HttpClient _http = new();

    private string Url(string path) => fixture.Server.BaseUrl + path;

    [Fact]
    public async Task The_bootstrap_names_this_servers_addresses()
    {
        var json = JsonNode.Parse(await _http.GetStringAsync(Url("/content/url.json")))!;

        Assert.Equal(fixture.Server.BaseUrl + "/api/", json["url_api"]!.GetValue<string>());
        Assert.Equal(fixture.Server.BaseUrl + "/content/", json["url_asset"]!.GetValue<string>());
        // The exact pages aren't fixed here, just that each address begins with this server's own
        // base, so the client isn't sent to another host.
        foreach (var key in new[] { "url_notice", "url_gift", "url_store_android", "url_store_official", "url_store_gash" })
        {
            Assert.StartsWith(fixture.Server.BaseUrl, json[key]!.GetValue<string>());
        }
    }

    [Fact]
    public async Task The_archive_list_manifests_and_archives_are_served_from_the_content_folder()
    {
        // Follows the chain a client would: the list names a manifest, the manifest names an
        // archive, and the archive is fetched by that name. A break at any link throws before the
        // assertions are reached.
        var list = JsonNode.Parse(await _http.GetStringAsync(Url("/content/android/assetvalue.json")))!.AsArray();
        var manifestName = list[0]!.GetValue<string>();
        var manifest = JsonNode.Parse(await _http.GetStringAsync(Url("/content/android/" + manifestName)))!;
        var archive = await _http.GetByteArrayAsync(Url("/content/android/" + manifest["name"]!.GetValue<string>()));

        Assert.Equal("spot_1", manifest["name"]!.GetValue<string>());
        Assert.Equal(22, archive.Length);
        Assert.Equal(HttpStatusCode.OK, (await _http.GetAsync(Url("/content/android/assetbundle_list"))).StatusCode);
    }

    [Fact]
    public async Task The_development_manifest_list_is_served_whole()
    {
        using var response = await _http.GetAsync(Url("/downloads/AssetBundles/android/android.json"));
        var list = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Compares the names in order, so an extra, missing or moved entry fails.
        Assert.Equal(["spot_1", "assetbundle_list"], list.Select(m => m!["name"]!.GetValue<string>()));
    }

    /// <summary>
    /// The Uri class folds a literal ".." before sending, so the second case reaches the server as
    /// /content/datatable/currency.json. The last case writes its slashes as %2F, which keeps them
    /// inside one path segment on the wire. The first asks for an archive that does exist, but
    /// under the downloads path.
    /// </summary>
    [Theory]
    [InlineData("/downloads/AssetBundles/android/spot_1")]
    [InlineData("/content/android/../datatable/currency.json")]
    [InlineData("/content/android/%2e%2e/%2e%2e/server_secrets.json")]
    [InlineData("/content/android/missing")]
    [InlineData("/framework/..%2F..%2Fserver_secrets.json")]
    public async Task Paths_outside_the_served_folders_are_not_found(string path)
    {
        using var response = await _http.GetAsync(Url(path));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// The page's path is glued to the language, and since all of it follows the first question
    /// mark it arrives as part of the query, not as a path. With
    /// "&amp;lang=enen/support/index.html" the server has to find both language and page in that
    /// one value. A value without a page gives the news, an empty one gives it in English, and the
    /// chszhcn migration row expects the English guide.
    /// </summary>
    [Theory]
    [InlineData("&lang=chtzhtw/support/index.html?user_id=5&terminal_model_name=pc", "客服")]
    [InlineData("&lang=enen/support/index.html", "Support")]
    [InlineData("&lang=ja/migration/index.html", "Migration guide")]
    [InlineData("&lang=chszhcn/migration/index.html", "Migration guide")]
    [InlineData("&lang=cht", "最新消息")]
    [InlineData("&lang=", "News")]
    public async Task Support_and_migration_pages_are_found_by_the_clients_address(string tail, string expected)
    {
        var html = await _http.GetStringAsync(Url("/notice?site=" + tail));

        Assert.Contains(expected, html);
    }

    [Fact]
    public async Task The_maintenance_notice_gives_the_end_time_only_during_maintenance()
    {
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync(Url("/content/maintenance.txt"))).StatusCode);
        // The fault is set on the shared server, so it is cleared in the finally block even when
        // the assertion fails; otherwise later tests in the class would meet a server under
        // maintenance.
        fixture.Server.Faults.Set(new Fault(FaultKind.Maintenance) { MaintenanceEndsAt = 1700000000 });
        try
        {
            Assert.Equal("1700000000", await _http.GetStringAsync(Url("/content/maintenance.txt")));
        }
        finally
        {
            fixture.Server.Faults.Clear();
        }
    }

    [Fact]
    public async Task The_frameworks_files_and_the_plain_pages_are_served()
    {
        // Trim lets the files end in a line break without failing the comparison.
        Assert.Equal("local", (await _http.GetStringAsync(Url("/framework/List.ini"))).Trim());
        Assert.Equal("v1", (await _http.GetStringAsync(Url("/framework/lang/en.zip_ver"))).Trim());
        Assert.Contains("Contact", await _http.GetStringAsync(Url("/gm?abbr=fn&lang=en")));
        Assert.Contains("Centre", await _http.GetStringAsync(Url("/extension")));
        Assert.Equal(22, (await _http.GetByteArrayAsync(Url("/framework/lang/en.zip"))).Length);
    }

    /// <summary>
    /// Posts the exchange as a form, with the player named by userId alone, and returns the parsed
    /// body whatever the HTTP status, so callers judge by the "status" or "error" member. The app
    /// id comes from the server's client settings unless a test gives another. A null key leaves
    /// idempotency_key out entirely.
    /// </summary>
    private async Task<JsonNode> ExchangeAsync(long userId, string code, string? appId = null, string? key = null)
    {
        var settings = JsonNode.Parse(await File.ReadAllTextAsync(fixture.Server.ClientSettingsPath))!;
        var fields = new Dictionary<string, string>
        {
            ["userId"] = userId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["appId"] = appId ?? settings["gift_app_id"]!.GetValue<string>(),
            ["code"] = code,
            ["nonce"] = "0badf00d",
            ["timestamp"] = "0",
        };
        if (key is not null)
        {
            fields["idempotency_key"] = key;
        }

        using var form = new FormUrlEncodedContent(fields);
        using var response = await _http.PostAsync(Url("/gift/common-gift/client/gift/exchange"), form);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// The order of the calls matters. The resend repeats both key and code and succeeds again; the
    /// third call reuses the key for a different code and fails, as does a malformed key. The
    /// single coupon at the end shows that the resend added nothing and neither failure delivered a
    /// gift.
    /// </summary>
    [Fact]
    public async Task A_resent_exchange_under_its_key_succeeds_again_and_the_gift_lands_once()
    {
        using var client = await fixture.LoggedInClientAsync();
        var key = Guid.NewGuid().ToString("N");

        var first = await ExchangeAsync(client.UserId, "welcome", key: key);
        var resent = await ExchangeAsync(client.UserId, "welcome", key: key);
        var otherCode = await ExchangeAsync(client.UserId, "forest", key: key);
        var badKey = await ExchangeAsync(client.UserId, "forest", key: "not-a-key");

        Assert.Equal(["success", "success", "fail", "fail"], new[] { first, resent, otherCode, badKey }.Select(static a => a["status"]!.GetValue<string>()));
        Assert.Single((await client.GetAsync("coupon")).Body["coupons"]!.AsArray());
    }

    /// <summary>
    /// Here no key is sent, so the second exchange counts as a new attempt and is refused as
    /// already used, unlike a resend under the same key.
    /// </summary>
    [Fact]
    public async Task A_gift_code_fills_the_inbox_once_per_player()
    {
        using var client = await fixture.LoggedInClientAsync();

        var first = await ExchangeAsync(client.UserId, "welcome");
        var again = await ExchangeAsync(client.UserId, "welcome");

        Assert.Equal("success", first["status"]!.GetValue<string>());
        Assert.Equal("invalid", again["error"]!.GetValue<string>());
        Assert.Equal("gift_exchange_used", again["reason"]!.GetValue<string>());
        var coupon = Assert.Single((await client.GetAsync("coupon")).Body["coupons"]!.AsArray())!;
        Assert.Equal(3, coupon["amount"]!.GetValue<int>());
        Assert.Equal("Welcome gift", coupon["message_en"]!.GetValue<string>());
    }

    /// <summary>
    /// A null appId means the right one from the settings, so the first row can fail only on its
    /// code. The second pairs a code that works elsewhere in this class with a wrong app id. The
    /// empty coupon list confirms that refusal delivers nothing.
    /// </summary>
    [Theory]
    [InlineData("nope", null)]
    [InlineData("welcome", "0000000000000000")]
    public async Task Unknown_codes_and_foreign_apps_are_refused(string code, string? appId)
    {
        using var client = await fixture.LoggedInClientAsync();

        var answer = await ExchangeAsync(client.UserId, code, appId);

        Assert.Equal("invalid", answer["error"]!.GetValue<string>());
        Assert.Empty((await client.GetAsync("coupon")).Body["coupons"]!.AsArray());
    }

    public void Dispose() => _http.Dispose();
}
