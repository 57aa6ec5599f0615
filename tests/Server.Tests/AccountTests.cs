/*
 * Exercises a test server through its client: backups, moving an account to another device by
 * code, profile names, tutorial records and password logins. The tests share one ServerFixture, so
 * each logs in clients of its own, and account names that are spelled out get a random tail to
 * keep them apart. Answers are judged by status and error code, and several tests then ask
 * fixture.Server.Admin what was really stored. The server's clock and faults are shared as well,
 * so a change to them must not outlast its test.
 */
using Fennick.Server.Faults;

namespace Fennick.Server.Tests;

public sealed class AccountTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static JsonObject Record(string text) => new() { ["client_record"] = text };

    [Fact]
    public async Task A_backup_comes_back_with_the_next_login()
    {
        var name = "backup-" + Guid.NewGuid().ToString("N")[..8];
        // The name is chosen here, not left to the fixture, so that the same account can be logged
        // in again below.
        using var client = await fixture.LoggedInClientAsync(name);
        var backup = Backups.Make(client.UserId);

        Assert.Equal(200, (await client.PostAsync("backup", Record(backup))).Status);
        var login = await client.LocalLoginAsync(name, "secret-pass");

        Assert.Equal(backup, login.Body["user_data"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("other-user", 403, 4003)]
    [InlineData("default-player", 403, 4003)]
    [InlineData("not-a-backup", 400, 1005)]
    public async Task A_backup_that_is_not_the_sessions_own_is_refused(string kind, int status, int code)
    {
        using var client = await fixture.LoggedInClientAsync();
        var own = Backups.Make(client.UserId);
        // A valid backup is stored first, so the last assertion can show that a refused one leaves
        // it in place.
        Assert.Equal(200, (await client.PostAsync("backup", Record(own))).Status);
        // The first two are well-formed backups with a foreign user id inside, the next id or -1,
        // and get 403 with code 4003. The last was not built by Backups.Make and gets 400 with
        // 1005.
        var text = kind switch
        {
            "other-user" => Backups.Make(client.UserId + 1),
            "default-player" => Backups.Make(-1),
            _ => "bm90IGd6aXA=",
        };

        var answer = await client.PostAsync("backup", Record(text));

        Assert.Equal((status, code), (answer.Status, answer.Code));
        Assert.Equal(own, fixture.Server.Admin.Backup(client.UserId));
    }

    [Fact]
    public async Task A_migration_code_works_once_and_rebinds_the_session_and_its_login()
    {
        var oldName = "old-" + Guid.NewGuid().ToString("N")[..8];
        using var oldDevice = await fixture.LoggedInClientAsync(oldName);
        var oldBackup = Backups.Make(oldDevice.UserId, "Mover");
        // The migration answers with this backup as client_record, so it has to be stored before
        // the code is used.
        Assert.Equal(200, (await oldDevice.PostAsync("backup", Record(oldBackup))).Status);
        var code = (await oldDevice.GetAsync("migration")).Body["migration"]!["code"]!.GetValue<string>();

        var newName = "new-" + Guid.NewGuid().ToString("N")[..8];
        using var newDevice = await fixture.LoggedInClientAsync(newName);
        // Kept to show that the migration gives the session another key. The posts after it go
        // through the same client and must still work.
        var keyBefore = newDevice.KeyText;
        var body = new JsonObject { ["user_id"] = oldDevice.UserId, ["code"] = code, ["application_version"] = "1.0" };
        var migrated = await newDevice.PostAsync("migration/migrate_strict", body);

        Assert.Equal(200, migrated.Status);
        Assert.Equal(oldDevice.UserId, migrated.Body["user_id"]!.GetValue<long>());
        Assert.Equal(oldBackup, migrated.Body["client_record"]!.GetValue<string>());
        Assert.NotEqual(keyBefore, newDevice.KeyText);

        // the session now reaches the migrated account
        var newBackup = Backups.Make(oldDevice.UserId, "Moved");
        // This backup carries the old device's user id. A session still bound to its first account
        // would be refused with 403, as for any other user's backup.
        Assert.Equal(200, (await newDevice.PostAsync("backup", Record(newBackup))).Status);
        Assert.Equal(newBackup, fixture.Server.Admin.Backup(oldDevice.UserId));

        // and so does the new device's login
        using var relogin = fixture.NewClient();
        // A fresh login under newName now leads to the old device's account, so the login itself
        // was rebound and not just the open session.
        Assert.Equal(oldDevice.UserId, (await relogin.LocalLoginAsync(newName, "secret-pass")).Body["user_id"]!.GetValue<long>());

        // A new account sends the very same body, so what differs from the successful call is that
        // the code has been used.
        using var third = await fixture.LoggedInClientAsync();
        var reused = await third.PostAsync("migration/migrate_strict", body);
        Assert.Equal((400, 4001), (reused.Status, reused.Code));
    }

    [Fact]
    public async Task A_wrong_or_cancelled_migration_code_is_refused()
    {
        using var oldDevice = await fixture.LoggedInClientAsync();
        var code = (await oldDevice.GetAsync("migration")).Body["migration"]!["code"]!.GetValue<string>();
        using var newDevice = await fixture.LoggedInClientAsync();

        var wrong = await newDevice.PostAsync("migration/migrate_strict",
            new JsonObject { ["user_id"] = oldDevice.UserId, ["code"] = code + "X", ["application_version"] = "1.0" });
        Assert.Equal((400, 4001), (wrong.Status, wrong.Code));

        // From here the exact code fails too, with the same 400 and 4001 as a wrong one, so the
        // answer does not tell the two cases apart.
        Assert.Equal(200, (await oldDevice.PostAsync("migration/cancel")).Status);
        var cancelled = await newDevice.PostAsync("migration/migrate_strict",
            new JsonObject { ["user_id"] = oldDevice.UserId, ["code"] = code, ["application_version"] = "1.0" });
        Assert.Equal((400, 4001), (cancelled.Status, cancelled.Code));
    }

    /// <summary>
    /// The limit lies at five wrong guesses: after four the guesser's next correct code still
    /// works, after six it does not, and the test below gets the refusal after exactly five.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(4, true)]
    public async Task Wrong_migration_codes_slow_down_their_caller_and_never_lock_the_owner_out(int wrongGuesses, bool guesserStillTries)
    {
        using var owner = await fixture.LoggedInClientAsync();
        var code = (await owner.GetAsync("migration")).Body["migration"]!["code"]!.GetValue<string>();
        // Aims at the owner's account and builds a new object on each call, so no request body is
        // shared between posts.
        JsonObject Attempt(string guess) => new() { ["user_id"] = owner.UserId, ["code"] = guess, ["application_version"] = "1.0" };
        using var guesser = await fixture.LoggedInClientAsync();
        for (var i = 0; i < wrongGuesses; i++)
        {
            var wrong = await guesser.PostAsync("migration/migrate_strict", Attempt("WRONG" + i));
            // The sixth wrong guess gets the same answer as the first, so a caller cannot read
            // from it when the budget ran out.
            Assert.Equal((400, 4001), (wrong.Status, wrong.Code));
        }

        // the guesser's own next try of another account is held back too once its budget is spent
        using var other = await fixture.LoggedInClientAsync();
        // This code is valid and its account has seen no wrong guess, so a 400 below comes from
        // the guesser's own count.
        var otherCode = (await other.GetAsync("migration")).Body["migration"]!["code"]!.GetValue<string>();
        var held = await guesser.PostAsync("migration/migrate_strict",
            new JsonObject { ["user_id"] = other.UserId, ["code"] = otherCode, ["application_version"] = "1.0" });
        Assert.Equal(guesserStillTries ? 200 : 400, held.Status);

        using var ownersNewDevice = await fixture.LoggedInClientAsync();
        // The wrong guesses were aimed at this account, yet its real code still works from another
        // client: the count belongs to the caller, not to the target.
        var migrated = await ownersNewDevice.PostAsync("migration/migrate_strict", Attempt(code));
        Assert.Equal(200, migrated.Status);
        Assert.Equal(owner.UserId, migrated.Body["user_id"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_callers_wrong_guesses_are_forgotten_after_an_hour()
    {
        using var guesser = await fixture.LoggedInClientAsync();
        using var target = await fixture.LoggedInClientAsync();
        var code = (await target.GetAsync("migration")).Body["migration"]!["code"]!.GetValue<string>();
        for (var i = 0; i < 5; i++)
        {
            await guesser.PostAsync("migration/migrate_strict", new JsonObject { ["user_id"] = target.UserId, ["code"] = "WRONG" + i, ["application_version"] = "1.0" });
        }

        var right = new JsonObject { ["user_id"] = target.UserId, ["code"] = code, ["application_version"] = "1.0" };
        // After five misses even the right code fails, but the refusal does not use it up, since
        // the same code succeeds below. A copy is posted, which leaves right untouched for that
        // second try.
        Assert.Equal(400, (await guesser.PostAsync("migration/migrate_strict", right.DeepClone().AsObject())).Status);
        // One second more than an hour, so the guesses are past the hour when the next request
        // arrives.
        fixture.Clock.OffsetSeconds += 3601;
        try
        {
            // The client keeps its own clock offset, which has to follow the server's jump so that
            // both agree on the time.
            guesser.ClockOffset = fixture.Clock.OffsetSeconds;
            Assert.Equal(200, (await guesser.PostAsync("migration/migrate_strict", right)).Status);
        }
        finally
        {
            // The clock belongs to the shared fixture, so it is moved back even when the assertion
            // fails; otherwise later tests would run an hour ahead.
            fixture.Clock.OffsetSeconds -= 3601;
        }
    }

    /// <summary>
    /// Length counts characters, not bytes: the eight Chinese characters take 24 bytes in UTF-8 and
    /// pass, while NineChars has nine and fails. Three spaces fit the length but are refused as
    /// blank.
    /// </summary>
    [Theory]
    [InlineData("", 403)]
    [InlineData("   ", 403)]
    [InlineData("NineChars", 403)]
    [InlineData("八個字的名字八個", 200)]
    [InlineData("Ivy", 200)]
    public async Task Profile_names_are_one_to_eight_characters(string name, int status)
    {
        using var client = await fixture.LoggedInClientAsync();
        var answer = await client.PostAsync("profile/update", new JsonObject { ["user_name"] = name, ["user_icon"] = 3, ["user_level"] = 4 });

        Assert.Equal(status, answer.Status);
        if (status == 200)
        {
            Assert.Equal(name, answer.Body["user_name"]!.GetValue<string>());
            // Reads the icon back with a second request, which shows that it was stored and not
            // just echoed.
            Assert.Equal(3, (await client.GetAsync("profile")).Body["user_icon"]!.GetValue<int>());
        }
    }

    [Fact]
    public async Task A_tutorial_record_keeps_its_step_key_as_the_client_sent_it()
    {
        using var client = await fixture.LoggedInClientAsync();
        var answer = await client.PostAsync("tutorial/record", new JsonObject
        {
            ["tutorial_step"] = "utorial19_touch_achievement_tip2",
            ["step_name"] = "步骤19",
            ["platform"] = 1,
        });

        Assert.Equal(200, answer.Status);
        // The key is compared letter for letter, so a server that corrected or shortened it would
        // fail here. It must also be the account's single recorded step.
        Assert.Equal(["utorial19_touch_achievement_tip2"], fixture.Server.Admin.TutorialSteps(client.UserId));
    }

    [Fact]
    public async Task The_issued_password_logs_the_account_in_and_nothing_else_does()
    {
        using var client = fixture.NewClient();
        // The answer to a login by name carries a password of its own. The login by user id
        // accepts that one, while the typed password is good only together with the name and gets
        // 401 with 3001 below.
        var issued = (await client.LocalLoginAsync("issued-" + Guid.NewGuid().ToString("N")[..8], "secret-pass")).Body["password"]!.GetValue<string>();

        var good = await client.SendPlainAsync("login", new JsonObject { ["user_id"] = client.UserId, ["password"] = issued }.ToJsonString());
        var typed = await client.SendPlainAsync("login", new JsonObject { ["user_id"] = client.UserId, ["password"] = "secret-pass" }.ToJsonString());

        Assert.Equal(200, good.Status);
        Assert.Equal(client.UserId, good.Body["user_id"]!.GetValue<long>());
        Assert.Equal((401, 3001), (typed.Status, typed.Code));
    }

    [Fact]
    public async Task A_migration_whose_answer_was_dropped_is_answered_again_with_the_new_key()
    {
        using var oldDevice = await fixture.LoggedInClientAsync();
        var oldBackup = Backups.Make(oldDevice.UserId, "Dropped");
        await oldDevice.PostAsync("backup", Record(oldBackup));
        var code = (await oldDevice.GetAsync("migration")).Body["migration"]!["code"]!.GetValue<string>();
        using var newDevice = await fixture.LoggedInClientAsync();
        var body = new JsonObject { ["user_id"] = oldDevice.UserId, ["code"] = code, ["application_version"] = "1.0" };
        // Nonce and stamp are fixed up front so that both posts are the same request to the
        // server. With new values the second would count as a fresh try with a used code, which is
        // answered with 400 and 4001.
        var nonce = WireCrypto.NewNonce();
        var stamp = newDevice.Stamp;
        fixture.Server.Faults.Set(new Fault(FaultKind.DropAnswer) { Path = "migration/migrate_strict", Times = 1 });

        // The fault drops one answer only. The client sees a failed request and has no new key,
        // although the code has been spent on the server.
        await Assert.ThrowsAsync<HttpRequestException>(() => newDevice.PostAsync("migration/migrate_strict", body, nonce, stamp));
        var resent = await newDevice.PostAsync("migration/migrate_strict", body, nonce, stamp);

        Assert.True(resent.Status == 200, $"the resend was answered {resent.Status}, code {resent.Code}");
        Assert.Equal(oldBackup, resent.Body["client_record"]!.GetValue<string>());
        // An ordinary call works only if the client took over the new key from the repeated
        // answer.
        Assert.Equal(200, (await newDevice.GetAsync("item/get")).Status);
        var newBackup = Backups.Make(oldDevice.UserId, "Arrived");
        Assert.Equal(200, (await newDevice.PostAsync("backup", Record(newBackup))).Status);
        Assert.Equal(newBackup, fixture.Server.Admin.Backup(oldDevice.UserId));
    }
}
