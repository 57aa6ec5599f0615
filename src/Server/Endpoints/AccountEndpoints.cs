/*
 * Handles the account side of the API: All pairs each API type with its handler, and handlers read
 * the request from ApiContext and return an ApiResult. Each way in finds or creates a user, then
 * calls StartSession, which opens a session and issues the token the client gets as "password". A
 * session remembers the identity (kind and key) it was opened with, and Migrate relies on this to
 * move that identity to another account. LocalLogin runs in two steps, with PrepareLocalLogin
 * leaving its outcome in ctx.Prepared.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennick.Server.Crypto;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server.Endpoints;

/// <summary>Registration, the logins, the player backup, device migration, profile and tutorial records.</summary>
internal static class AccountEndpoints
{
    /// <summary>
    /// Leaves out I, O, 0 and 1, which are easily confused when a code is typed by hand. It must
    /// stay upper-case, since Migrate upper-cases what it receives.
    /// </summary>
    private const string MigrationAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    /// <summary>Wrong migration codes one caller may try in <see cref="MigrationGuessWindow"/>; the codes themselves are never locked.</summary>
    private const int MigrationGuesses = 5;

    /// <summary>
    /// Seconds, compared with the times in migration_guesses.
    /// </summary>
    private const long MigrationGuessWindow = 3600;

    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.Register, Register),
        new(ApiType.Login, Login),
        new(ApiType.Local_Login, LocalLogin) { Prepare = PrepareLocalLogin },
        new(ApiType.SDK_Login, SdkLogin),
        new(ApiType.CreateChangeDeviceCode, CreateMigrationCode) { WritesOnGet = true },
        new(ApiType.ChangeDevice, Migrate),
        new(ApiType.CancelChangeDevice, CancelMigration),
        new(ApiType.BackupClientData, Backup),
        new(ApiType.Profile, Profile),
        new(ApiType.UpdateProfile, UpdateProfile),
        new(ApiType.TutorialRecord, TutorialRecord),
    ];

    /// <summary>
    /// Makes a fresh user with a random device identity of 32 hex characters. The identity has no
    /// secret; it exists so that the session has something Migrate can rebind to another user.
    /// </summary>
    private static ApiResult Register(ApiContext ctx)
    {
        var userId = Accounts.Create(ctx.Db, ctx.Now);
        var deviceKey = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Accounts.AddIdentity(ctx.Db, "device", deviceKey, userId, "");
        var token = StartSession(ctx, userId, "device", deviceKey);
        return ApiResult.Ok(new JsonObject
        {
            ["user_id"] = userId,
            ["password"] = token,
            ["asset"] = AssetList(ctx),
        });
    }

    private static ApiResult Login(ApiContext ctx)
    {
        var userId = ctx.Int("user_id");
        // The "password" here is the token an earlier answer issued, not a password the player
        // chose. A missing one is checked as empty text.
        if (!Accounts.VerifyToken(ctx.Db, userId, ctx.TextOrNull("password") ?? ""))
        {
            return ApiResult.Error(401, ErrorCodes.LoginFailed);
        }
        // the account's own credentials: no login identity of its own to rebind
        var token = StartSession(ctx, userId, "account", userId.ToString(CultureInfo.InvariantCulture));
        return ApiResult.Ok(new JsonObject
        {
            ["user_id"] = userId,
            ["password"] = token,
            ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, userId)),
            ["asset"] = AssetList(ctx),
        });
    }

    /// <summary>Checks a known account's password, or hashes a new one, before the write gate.</summary>
    private static ApiResult PrepareLocalLogin(ApiContext ctx)
    {
        var name = ctx.Text("name");
        var password = ctx.Text("password");
        // The minimum of 6 is counted without surrounding white space, so six spaces are refused,
        // yet the password is hashed and verified exactly as sent.
        if (string.IsNullOrWhiteSpace(name) || name.Length > 64 || password.Trim().Length < 6 || password.Length > 256)
        {
            return ApiResult.Error(401, ErrorCodes.LoginFailed);
        }
        var identity = Accounts.FindIdentity(ctx.Db, "local", name);
        if (identity is { } found)
        {
            if (!PasswordHasher.Verify(password, found.SecretHash))
            {
                return ApiResult.Error(401, ErrorCodes.LoginFailed);
            }
            // The type of Prepared carries the outcome to LocalLogin: a long is the id of a
            // verified user, a string is the hash for a new account.
            ctx.Prepared = found.UserId;
        }
        else
        {
            ctx.Prepared = PasswordHasher.Hash(password);
        }
        return ApiResult.Ok();
    }

    private static ApiResult LocalLogin(ApiContext ctx)
    {
        var name = ctx.Text("name");
        long userId;
        if (ctx.Prepared is long known)
        {
            userId = known;
        }
        else
        {
            // The name was free when PrepareLocalLogin looked, but that was before the write gate,
            // so it is looked up again before an account is created.
            if (Accounts.FindIdentity(ctx.Db, "local", name) is not null)
            {
                // created by a concurrent first login with the same name: the client tries again
                return ApiResult.Error(409, ErrorCodes.LoginFailed);
            }
            userId = Accounts.Create(ctx.Db, ctx.Now);
            Accounts.AddIdentity(ctx.Db, "local", name, userId, (string)ctx.Prepared!);
        }
        return ApiResult.Ok(LoginAnswer(ctx, userId, StartSession(ctx, userId, "local", name)));
    }

    private static ApiResult SdkLogin(ApiContext ctx)
    {
        var uin = SdkSignature.VerifyLoginToken(ctx.Services.Secrets.SdkSecret, ctx.TextOrNull("sess"), ctx.Now);
        // The signed token decides who the user is. A separate "uin" may be absent, but if sent it
        // must equal the one in the token.
        if (uin is null || ctx.TextOrNull("uin") is { } claimed && claimed != uin)
        {
            return ApiResult.Error(401, ErrorCodes.SdkTokenInvalid);
        }
        // The sdk name is part of the key, so the same uin under two sdk values gives two
        // accounts; uin 42 without an sdk is stored as ":42".
        var key = (ctx.TextOrNull("sdk") ?? "") + ":" + uin;
        long userId;
        if (Accounts.FindIdentity(ctx.Db, "sdk", key) is { } identity)
        {
            userId = identity.UserId;
        }
        else
        {
            userId = Accounts.Create(ctx.Db, ctx.Now);
            Accounts.AddIdentity(ctx.Db, "sdk", key, userId, "");
        }
        return ApiResult.Ok(LoginAnswer(ctx, userId, StartSession(ctx, userId, "sdk", key)));
    }

    /// <summary>
    /// Shared by registration and the logins. The kind and key must name the identity just used,
    /// because a later Migrate rebinds exactly that one. Returns the newly issued token.
    /// </summary>
    private static string StartSession(ApiContext ctx, long userId, string kind, string key)
    {
        ctx.Session = ctx.Services.Sessions.Create(userId, kind, key, ctx.Now);
        ctx.DeliverKey = true;
        return Accounts.IssueToken(ctx.Db, userId);
    }

    private static JsonObject LoginAnswer(ApiContext ctx, long userId, string token) => new()
    {
        ["user_id"] = userId,
        ["password"] = token,
        ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, userId)),
        ["user_data"] = Accounts.Backup(ctx.Db, userId),
        ["ios_review"] = "0",
        ["show_notice"] = "0",
        ["notice_url"] = ctx.Services.BaseUrl + "/notice?site=",
        ["show_spread"] = "0",
        ["customer_service_open"] = true,
        ["can_share"] = true,
        ["share_type"] = 0,
        ["show_ad"] = "1",
    };

    /// <summary>
    /// Sends only the current archive list version; the list of values is left empty.
    /// </summary>
    private static JsonObject AssetList(ApiContext ctx) => new()
    {
        ["values"] = new JsonArray(),
        ["updated_at"] = ctx.Services.Content.AssetVersion,
    };

    /// <summary>
    /// The record is stored as the client sent it, but only after the user id inside it is found to
    /// match the session's user, so one account's progress cannot overwrite another's by mistake.
    /// </summary>
    private static ApiResult Backup(ApiContext ctx)
    {
        var record = ctx.Text("client_record");
        var owner = BackupOwner(record);
        if (owner is null)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        if (owner != ctx.UserId)
        {
            return ApiResult.Error(403, ErrorCodes.OtherUsersBackup);
        }
        Accounts.SaveBackup(ctx.Db, ctx.UserId, record, ctx.Now);
        return ApiResult.Ok();
    }

    /// <summary>The user id (key "0") inside a compressed backup, or null when the text is no backup.</summary>
    internal static long? BackupOwner(string record)
    {
        try
        {
            var compressed = Convert.FromBase64String(record);
            using var input = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
            using var limited = new MemoryStream();
            var buffer = new byte[65536];
            int read;
            // Unpacked piece by piece with a limit of 32 MiB, because a small compressed text can
            // grow enormously. The limit is tested after each write, so at most one 64 KiB buffer
            // goes beyond it.
            while ((read = input.Read(buffer)) > 0)
            {
                limited.Write(buffer, 0, read);
                if (limited.Length > 32 * 1024 * 1024)
                {
                    return null;
                }
            }
            // GetBuffer returns the whole internal array, which may be longer than the data, hence
            // the explicit length.
            var root = JsonNode.Parse(Encoding.UTF8.GetString(limited.GetBuffer(), 0, (int)limited.Length)) as JsonObject;
            // The id must be a JSON number; a quoted one such as "12" counts as no owner.
            return root?["0"] is JsonValue id && id.TryGetValue<long>(out var value) ? value : null;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException or InvalidOperationException)
        {
            // Bad Base64, bad gzip data and bad JSON all end here, so Backup answers them alike as
            // a bad parameter.
            return null;
        }
    }

    /// <summary>
    /// Only the hash is stored, so the code can be read just once, from this answer. A user has one
    /// row at a time: asking again replaces the earlier code, which then stops working.
    /// </summary>
    private static ApiResult CreateMigrationCode(ApiContext ctx)
    {
        var code = RandomNumberGenerator.GetString(MigrationAlphabet, 10);
        Sql.Execute(ctx.Db, """
            INSERT INTO migrations(user_id, code_hash, created_at, attempts) VALUES($u,$h,$now,0)
            ON CONFLICT(user_id) DO UPDATE SET code_hash=$h, created_at=$now, attempts=0
            """, ("$u", ctx.UserId), ("$h", HashCode(code)), ("$now", ctx.Now));
        return ApiResult.Ok(new JsonObject { ["migration"] = new JsonObject { ["code"] = code } });
    }

    private static ApiResult CancelMigration(ApiContext ctx)
    {
        Sql.Execute(ctx.Db, "DELETE FROM migrations WHERE user_id=$u", ("$u", ctx.UserId));
        return ApiResult.Ok();
    }

    /// <summary>
    /// Moves the caller's login identity to the account that issued the code. The order matters:
    /// old guesses are dropped, the remaining ones counted, and only then is the code compared.
    /// </summary>
    private static ApiResult Migrate(ApiContext ctx)
    {
        var target = ctx.Int("user_id");
        // Codes are generated in upper case and hashed, so the typed text must be brought to the
        // same form before hashing.
        var code = (ctx.TextOrNull("code") ?? "").Trim().ToUpperInvariant();
        var session = ctx.Session!;
        // wrong guesses slow down the one who makes them; the owner's code stays good for the owner's new device
        var caller = session.UserId;
        // With now at 10000 the cut is 6400: a guess at 6400 is forgotten, one at 6401 still
        // counts.
        Sql.Execute(ctx.Db, "DELETE FROM migration_guesses WHERE at <= $t", ("$t", ctx.Now - MigrationGuessWindow));
        var guesses = Sql.ScalarLong(ctx.Db, "SELECT COUNT(*) FROM migration_guesses WHERE caller=$c", ("$c", caller)) ?? 0;
        // The sixth try within the window is refused even with the right code. It adds no row, so
        // trying on does not lengthen the wait.
        if (guesses >= MigrationGuesses)
        {
            return ApiResult.BadRequest(ErrorCodes.MigrationRefused);
        }
        var stored = Sql.Rows(ctx.Db, "SELECT code_hash FROM migrations WHERE user_id=$u", r => r.GetString(0), ("$u", target));
        // Naming one's own account or one without a code counts as a wrong guess too, and gets the
        // same error. The empty check must precede stored[0].
        if (target == caller || stored.Count == 0
            || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored[0]), Encoding.ASCII.GetBytes(HashCode(code))))
        {
            Sql.Execute(ctx.Db, "INSERT INTO migration_guesses(caller, at) VALUES($c,$a)", ("$c", caller), ("$a", ctx.Now));
            return ApiResult.BadRequest(ErrorCodes.MigrationRefused);
        }
        // Deleting the row makes the code good for one migration only.
        Sql.Execute(ctx.Db, "DELETE FROM migrations WHERE user_id=$u", ("$u", target));
        // Later logins with this identity now reach the target account; the lines below switch the
        // running session as well and renew its key.
        Accounts.Rebind(ctx.Db, session.IdentityKind, session.IdentityKey, target);
        session.UserId = target;
        session.RenewKey();
        ctx.DeliverKey = true;
        return ApiResult.Ok(new JsonObject
        {
            ["user_id"] = target,
            ["password"] = Accounts.IssueToken(ctx.Db, target),
            ["client_record"] = Accounts.Backup(ctx.Db, target),
        });
    }

    private static string HashCode(string code) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(code)));

    private static ApiResult Profile(ApiContext ctx)
    {
        var (name, icon, level) = Accounts.Profile(ctx.Db, ctx.UserId);
        return ApiResult.Ok(new JsonObject { ["user_name"] = name, ["user_icon"] = icon, ["user_level"] = level });
    }

    private static ApiResult UpdateProfile(ApiContext ctx)
    {
        var name = ctx.TextOrNull("user_name") ?? "";
        // Counts text elements, not chars, so an emoji or a letter with a combining accent is one
        // of the 8 allowed.
        var length = new StringInfo(name).LengthInTextElements;
        if (string.IsNullOrWhiteSpace(name) || length > 8)
        {
            return ApiResult.Error(403, ErrorCodes.BadName);
        }
        var (_, oldIcon, oldLevel) = Accounts.Profile(ctx.Db, ctx.UserId);
        var icon = ctx.IntOr("user_icon", -1);
        var level = ctx.IntOr("user_level", -1);
        // A missing or negative icon keeps the old one, while 0 is a valid icon. Levels start at
        // 1, so a level of 0 keeps the old level.
        icon = icon < 0 ? oldIcon : icon;
        level = level < 1 ? oldLevel : level;
        Accounts.SaveProfile(ctx.Db, ctx.UserId, name, icon, level);
        return ApiResult.Ok(new JsonObject { ["user_name"] = name, ["user_icon"] = icon, ["user_level"] = level });
    }

    /// <summary>
    /// Adds a row for each report, with empty text for members the client left out.
    /// </summary>
    private static ApiResult TutorialRecord(ApiContext ctx)
    {
        Sql.Execute(ctx.Db, "INSERT INTO tutorial_steps(user_id, step, name, platform, at) VALUES($u,$s,$n,$p,$a)",
            ("$u", ctx.UserId), ("$s", ctx.TextOrNull("tutorial_step") ?? ""), ("$n", ctx.TextOrNull("step_name") ?? ""),
            ("$p", ctx.TextOrNull("platform") ?? ""), ("$a", ctx.Now));
        return ApiResult.Ok();
    }
}
