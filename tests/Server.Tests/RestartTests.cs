/*
 * Stops a server and starts another over the same data folder to see what outlives the process:
 * the keys, the record of used nonces and the record of idempotency keys. Each test disposes the
 * first server before starting the second and compares the two runs. Clients are built anew from
 * the second server's settings file, because its address and the session key may differ.
 */
namespace Fennick.Server.Tests;

public sealed class RestartTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fennick-restart-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Both starts of a test go through here, so they share the folder that Dispose removes at the
    /// end.
    /// </summary>
    private Task<FennickServer> StartAsync() => FennickServer.StartAsync(new FennickServerOptions
    {
        DataFolder = _data,
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    });

    [Fact]
    public async Task Keys_survive_a_restart_and_the_client_settings_name_them()
    {
        string firstKey;
        await using (var first = await StartAsync())
        {
            // Read while the first server runs, to be compared with what the second one writes to
            // its settings.
            firstKey = JsonNode.Parse(await File.ReadAllTextAsync(first.ClientSettingsPath))!["rsa_public_key"]!.GetValue<string>();
        }
        await using var second = await StartAsync();
        var settings = JsonNode.Parse(await File.ReadAllTextAsync(second.ClientSettingsPath))!.AsObject();

        Assert.Equal(firstKey, settings["rsa_public_key"]!.GetValue<string>());
        Assert.Equal(216, firstKey.Length);
        Assert.Equal(second.BaseUrl + "/api/", settings["url_api"]!.GetValue<string>());
        foreach (var key in new[] { "signature_constant", "login_text", "sdk_secret", "gift_app_id", "url_asset", "url_name" })
        {
            Assert.False(string.IsNullOrEmpty(settings[key]!.GetValue<string>()), key);
        }
        Assert.Matches("^[0-9a-f]{32}$", settings["signature_constant"]!.GetValue<string>());
        // Unix file modes do not exist on Windows. Elsewhere the secrets file must be 600 and the
        // data folder 700, so that other users can read neither.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_data, "server_secrets.json")));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_data));
        }
    }

    [Fact]
    public async Task A_request_resent_after_a_restart_under_a_new_session_key_is_applied_once()
    {
        var body = new JsonObject { ["type_id"] = 1, ["extra_type_id"] = 0, ["item_operation_type"] = 1002, ["count"] = 40 };
        // Nonce, stamp and body are kept outside the first server's block, since the resend must
        // carry the same ones.
        var nonce = WireCrypto.NewNonce();
        long stamp;
        string firstKey;
        await using (var first = await StartAsync())
        {
            using var client = new GameClient(first.BaseUrl, first.ClientSettingsPath);
            await client.LocalLoginAsync("restarter", "secret-pass");
            stamp = client.Stamp;
            firstKey = client.KeyText!;
            Assert.Equal(200, (await client.PostAsync("item/gain", body, nonce, stamp)).Status);
        }

        await using var second = await StartAsync();
        using var again = new GameClient(second.BaseUrl, second.ClientSettingsPath);
        await again.LocalLoginAsync("restarter", "secret-pass");
        var resent = await again.PostAsync("item/gain", body, nonce, stamp);

        // Shows that the resend really went out under another session key. The nonce is thus
        // recognised by the request's content and not by its encrypted bytes, which differ.
        Assert.NotEqual(firstKey, again.KeyText);
        Assert.Equal(40, resent.Body["amount"]!.GetValue<int>());
        Assert.Equal(40, second.Admin.ItemCount(again.UserId, 1, 0));
    }

    [Fact]
    public async Task A_key_resent_after_a_restart_with_a_fresh_nonce_and_timestamp_is_answered_as_the_first_time()
    {
        var key = Guid.NewGuid().ToString("N");
        // The key is part of the body, so it stays the same when nonce and timestamp change.
        var body = new JsonObject { ["type_id"] = 1, ["extra_type_id"] = 0, ["item_operation_type"] = 1002, ["count"] = 25, ["idempotency_key"] = key };
        string first;
        await using (var server = await StartAsync())
        {
            using var client = new GameClient(server.BaseUrl, server.ClientSettingsPath);
            await client.LocalLoginAsync("key-restarter", "secret-pass");
            first = (await client.PostAsync("item/gain", body)).Raw;
        }

        await using var second = await StartAsync();
        using var again = new GameClient(second.BaseUrl, second.ClientSettingsPath);
        await again.LocalLoginAsync("key-restarter", "secret-pass");
        // No nonce or stamp is passed, so the client makes new ones and only the idempotency key
        // ties this request to the first.
        var resent = await again.PostAsync("item/gain", body);

        Assert.Equal(200, resent.Status);
        Assert.Equal(25, resent.Body["amount"]!.GetValue<int>());
        // 25 and not 50: the earlier grant was found by its key in the stored data.
        Assert.Equal(25, second.Admin.ItemCount(again.UserId, 1, 0));
        Assert.NotEmpty(first);
    }

    public void Dispose() => ServerFixture.RemoveFolder(_data);
}
