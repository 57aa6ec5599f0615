/*
 * Exercises the request protocol against a running server: login, signature, encryption, nonce,
 * timestamp, injected faults and update headers. A test usually takes a logged-in client, sends a
 * request with a chosen nonce and stamp, and then reads the item count through the admin side to
 * see whether work was done and not only what was answered. One server is shared by the tests of
 * the class, so a fault that does not use itself up has to be cleared before the next test runs.
 * Counts are compared with absolute numbers, which needs accounts that start without coins.
 */
using Fennick.Server.Faults;

namespace Fennick.Server.Tests;

public sealed class ProtocolTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Builds a new body on each call for the item with type 1 and extra type 0, the same pair the
    /// ItemCount checks ask for.
    /// </summary>
    private static JsonObject Coins(int count) => new()
    {
        ["type_id"] = 1,
        ["extra_type_id"] = 0,
        ["item_operation_type"] = 1002,
        ["count"] = count,
    };

    [Fact]
    public async Task Local_login_delivers_a_key_that_unwraps_with_the_public_key_and_a_cookie()
    {
        using var client = fixture.NewClient();
        var answer = await client.LocalLoginAsync("login-shape", "secret-pass");

        Assert.Equal(200, answer.Status);
        Assert.Equal(32, client.KeyText!.Length);
        Assert.StartsWith("rack.session=", client.Cookie);
        Assert.Equal("3", answer.Header("X-Asset-Updated-At"));
        var body = answer.Body;
        Assert.Equal("", body["user_data"]!.GetValue<string>());
        // The answer carries a password of the server's making, not an echo of the one sent.
        Assert.NotEqual("secret-pass", body["password"]!.GetValue<string>());
        foreach (var flag in new[] { "ios_review", "show_notice", "show_spread", "show_ad" })
        {
            // These flags travel as the strings "0" and "1", while the two checked below are real
            // JSON booleans.
            Assert.Contains(body[flag]!.GetValue<string>(), new[] { "0", "1" });
        }
        Assert.Equal(System.Text.Json.JsonValueKind.True, body["can_share"]!.GetValueKind());
        Assert.Equal(System.Text.Json.JsonValueKind.True, body["customer_service_open"]!.GetValueKind());
        Assert.Equal(0, body["virtual_currency"]!["free_amount"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_known_name_with_another_password_is_refused()
    {
        using var first = fixture.NewClient();
        Assert.Equal(200, (await first.LocalLoginAsync("owner-name", "secret-pass")).Status);
        using var second = fixture.NewClient();
        var answer = await second.LocalLoginAsync("owner-name", "other-pass");

        Assert.Equal(401, answer.Status);
        Assert.Equal(3001, answer.Code);
    }

    /// <summary>
    /// Signature faults share 1001 and faults in the encrypted content share 1002, both with status
    /// 400; only the unknown session is a 401.
    /// </summary>
    [Theory]
    [InlineData("bad-signature", 400, 1001)]
    [InlineData("no-signature", 400, 1001)]
    [InlineData("body-changed-after-signing", 400, 1001)]
    [InlineData("unknown-session", 401, 5001)]
    [InlineData("not-encrypted", 400, 1002)]
    [InlineData("no-nonce", 400, 1002)]
    public async Task Tampered_requests_are_refused(string tamper, int status, int code)
    {
        using var client = await fixture.LoggedInClientAsync();
        // The valid request is built by hand, so that each case can spoil one layer of it: the
        // nonce goes in first, then the text is encrypted, and the signature is taken over the
        // encrypted text.
        var plain = GameClient.WithNonce(Coins(5), WireCrypto.NewNonce(), client.Stamp);
        var wire = WireCrypto.Encrypt(plain, client.KeyText!);
        var signature = WireCrypto.Sign("/item/gain", wire, client.SignatureConstant);
        switch (tamper)
        {
            case "bad-signature":
                signature = new string('0', 64);
                break;
            case "no-signature":
                signature = null;
                break;
            case "body-changed-after-signing":
                // The new body is properly encrypted and has a nonce, but the signature still
                // belongs to the body with 5 coins.
                wire = WireCrypto.Encrypt(GameClient.WithNonce(Coins(500), WireCrypto.NewNonce(), client.Stamp), client.KeyText!);
                break;
            case "unknown-session":
                client.Cookie = "rack.session=0000";
                break;
            case "not-encrypted":
                wire = plain;
                // Signed again over the plain text, so that the signature passes and the missing
                // encryption is what gets refused. The next case signs again for the same reason.
                signature = WireCrypto.Sign("/item/gain", wire, client.SignatureConstant);
                break;
            case "no-nonce":
                wire = WireCrypto.Encrypt(Coins(5).ToJsonString(), client.KeyText!);
                signature = WireCrypto.Sign("/item/gain", wire, client.SignatureConstant);
                break;
        }

        var answer = await client.SendAsync(HttpMethod.Post, "item/gain", wire, signature);

        Assert.Equal(status, answer.Status);
        Assert.Equal(code, answer.Code);
        Assert.NotNull(answer.Json!["parameters"]);
        // The answer alone would not show a request that was refused after it had been applied.
        Assert.Equal(0, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }

    [Fact]
    public async Task A_replayed_nonce_is_answered_as_the_first_time_and_applied_once()
    {
        using var client = await fixture.LoggedInClientAsync();
        var nonce = WireCrypto.NewNonce();
        var stamp = client.Stamp;

        var first = await client.PostAsync("item/gain", Coins(7), nonce, stamp);
        var again = await client.PostAsync("item/gain", Coins(7), nonce, stamp);

        Assert.Equal(200, first.Status);
        // The second answer repeats the first one's body. Had the work run twice, the count below
        // would be 14.
        Assert.Equal(first.Body.ToJsonString(), again.Body.ToJsonString());
        Assert.Equal(7, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }

    /// <summary>
    /// Each row differs from the first request in endpoint, count or timestamp. A shift of one
    /// second with the same body is already enough to be refused.
    /// </summary>
    public static TheoryData<string, int, int> OtherWorkUnderAnOldNonce => new()
    {
        // endpoint of the second request, its count, its timestamp offset (7 coins granted first)
        { "item/use", 7, 0 },
        { "item/gain", 8, 0 },
        { "item/gain", 7, 1 },
        { "item/gain", 8, -3600 },
        { "item/use", 7, -3600 },
    };

    [Theory]
    [MemberData(nameof(OtherWorkUnderAnOldNonce))]
    public async Task Another_endpoint_or_body_under_an_old_nonce_is_refused_and_applies_nothing(string endpoint, int count, int offset)
    {
        using var client = await fixture.LoggedInClientAsync();
        var nonce = WireCrypto.NewNonce();
        var stamp = client.Stamp;
        var first = await client.PostAsync("item/gain", Coins(7), nonce, stamp);
        var body = Coins(count);
        if (endpoint == "item/use")
        {
            // The gain body carries operation type 1002, so for item/use the body changes together
            // with the endpoint.
            body["item_operation_type"] = 2000;
        }

        var second = await client.PostAsync(endpoint, body, nonce, stamp + offset);

        Assert.Equal(200, first.Status);
        // The rows shifted by -3600 also get 1004, although such a stamp under a new nonce gets
        // 1003 in the test below. A known nonce is therefore recognised before the clock check
        // decides.
        Assert.Equal((400, 1004), (second.Status, second.Code));
        // Still the 7 of the first request; an applied gain of 8 would make it 15.
        Assert.Equal(7, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }

    /// <summary>
    /// One hour off in either direction is refused, so a stamp from the future is no better than an
    /// old one.
    /// </summary>
    [Theory]
    [InlineData(-3600)]
    [InlineData(3600)]
    public async Task A_timestamp_far_from_the_server_clock_is_refused(long offset)
    {
        using var client = await fixture.LoggedInClientAsync();
        var answer = await client.PostAsync("item/gain", Coins(1), timestamp: client.Stamp + offset);

        Assert.Equal(400, answer.Status);
        Assert.Equal(1003, answer.Code);
    }

    [Fact]
    public async Task Sdk_login_accepts_any_timestamp_but_not_a_forged_token()
    {
        using var client = fixture.NewClient();
        Assert.Equal(200, (await client.SdkLoginAsync("uin-1")).Status);
        Assert.Equal(32, client.KeyText!.Length);

        using var forger = fixture.NewClient();
        // The forged token names the same uin that has just logged in, so only its last part can
        // give it away.
        var refused = await forger.SdkLoginAsync("uin-1", "uin-1.9999999999." + new string('a', 64));
        Assert.Equal(401, refused.Status);
        Assert.Equal(3002, refused.Code);
    }

    [Fact]
    public async Task Maintenance_answers_503_and_error_injection_answers_its_code_once()
    {
        using var client = await fixture.LoggedInClientAsync();
        // Times = 1 lets the first item/get use the fault up, which is why the second one gets 200
        // without any clearing.
        fixture.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "item/get", Status = 400, Code = 7001, Times = 1 });
        var injected = await client.GetAsync("item/get");
        var after = await client.GetAsync("item/get");
        Assert.Equal((400, 7001), (injected.Status, injected.Code));
        Assert.Equal(200, after.Status);

        // This fault has neither a path nor a number of times, so it stays until Clear. The
        // finally block keeps a failed assertion from leaving the shared server in maintenance.
        fixture.Server.Faults.Set(new Fault(FaultKind.Maintenance) { MaintenanceEndsAt = 1700000000 });
        try
        {
            var answer = await client.GetAsync("item/get");
            Assert.Equal(503, answer.Status);
        }
        finally
        {
            fixture.Server.Faults.Clear();
        }
    }

    [Fact]
    public async Task Update_headers_follow_the_client_versions_and_injected_flags()
    {
        using var client = await fixture.LoggedInClientAsync();
        // Versions 7 and 3 are the ones the server regards as current: no update header comes
        // back. One step down, datatable version 6 is told to update.
        client.DatatableVersion = 7;
        client.AssetVersion = 3;
        var current = await client.GetAsync("server/time");
        Assert.Null(current.Header("X-Datatable-Update-Required"));
        Assert.Null(current.Header("X-Asset-Update-Required"));

        client.DatatableVersion = 6;
        var stale = await client.GetAsync("server/time");
        Assert.Equal("true", stale.Header("X-Datatable-Update-Required"));

        // The asset version is still the current 3, so the asset header below can only come from
        // the injected flag.
        fixture.Server.Faults.Set(new Fault(FaultKind.UpdateRequired) { Path = "server/time", Updates = UpdateFlags.Application | UpdateFlags.Asset });
        try
        {
            var forced = await client.GetAsync("server/time");
            Assert.Equal("true", forced.Header("X-Application-Update-Required"));
            Assert.Equal("true", forced.Header("X-Asset-Update-Required"));
        }
        finally
        {
            fixture.Server.Faults.Clear();
        }
    }

    [Fact]
    public async Task A_dropped_answer_resent_with_its_nonce_after_a_new_login_applies_once()
    {
        var name = "dropper-" + Guid.NewGuid().ToString("N")[..8];
        using var client = await fixture.LoggedInClientAsync(name);
        var nonce = WireCrypto.NewNonce();
        var stamp = client.Stamp;
        fixture.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "item/gain", Times = 1 });

        // The client sees a broken connection, yet the coins are already granted: the fault loses
        // the answer, not the work.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.PostAsync("item/gain", Coins(11), nonce, stamp));
        Assert.Equal(11, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));

        // The new login replaces the session, while nonce and stamp are kept from the lost
        // request. These let the server know the resend and answer 11 instead of granting up to
        // 22.
        Assert.Equal(200, (await client.LocalLoginAsync(name, "secret-pass")).Status);
        var resent = await client.PostAsync("item/gain", Coins(11), nonce, stamp);

        Assert.Equal(200, resent.Status);
        Assert.Equal(11, resent.Body["amount"]!.GetValue<int>());
        Assert.Equal(11, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }

    [Fact]
    public async Task A_closed_connection_does_no_work()
    {
        using var client = await fixture.LoggedInClientAsync();
        fixture.Server.Faults.Set(new Fault(FaultKind.CloseConnection) { Path = "item/gain", Times = 1 });

        // Seen from the client this fails just like a dropped answer. The difference is the count
        // of 0 below: here the connection ends before the work, so a resend would be the first to
        // apply.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.PostAsync("item/gain", Coins(4)));

        Assert.Equal(0, fixture.Server.Admin.ItemCount(client.UserId, 1, 0));
    }
}
