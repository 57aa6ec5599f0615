/*
 * Exchanges a posted gift code for an inbox gift, at most once per player and code. The request
 * passes cheap checks first (form type, app id, user id, key shape, code lookup, expiry), and only
 * then takes the database write gate. Under the gate one transaction looks up the idempotency key,
 * records the redemption and gives the gift, so the three belong together. Refusals are JSON
 * answers built by Fail, and the two fault hooks cut the connection before or after the work.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Fennick.Server.Faults;
using Fennick.Server.Hosting;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.ContentHosting;

/// <summary>
/// The gift-code service: a form post of "userId", "appId", "code", "nonce", "timestamp". A valid code puts
/// its gift into the player's inbox once per player.
/// </summary>
internal sealed class GiftExchange(ServerServices services)
{
    private const int CouponOperation = 1007;

    public async Task<IResult> ExchangeAsync(HttpContext http)
    {
        if (services.Faults.Take(FaultKind.CloseConnection, EndpointPath) is not null)
        {
            http.Abort();
            return Results.Empty;
        }
        if (!http.Request.HasFormContentType)
        {
            return Fail("invalid", "gift_exchange_invalid");
        }
        var form = await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false);
        var appId = form["appId"].ToString();
        // FixedTimeEquals compares without stopping at the first different byte, and gives false
        // for unequal lengths.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(appId), Encoding.ASCII.GetBytes(services.Secrets.GiftAppId)))
        {
            return Fail("invalid", "gift_exchange_invalid");
        }
        // NumberStyles.None accepts digits only, so a sign, a space or an absent field is refused.
        if (!long.TryParse(form["userId"], NumberStyles.None, CultureInfo.InvariantCulture, out var userId))
        {
            return Fail("invalid", "gift_exchange_invalid");
        }
        // a resend of one exchange carries the same key: it is answered as the first time, and the gift lands once
        var key = form[IdempotencyKey.Field].ToString();
        // The key is optional: without one the exchange still works, but a resend is then answered
        // as already used.
        if (key.Length > 0 && !IdempotencyKey.IsWellFormed(key))
        {
            return Fail("invalid", "gift_exchange_invalid");
        }
        // Trimmed and lower-cased here because FindCode lower-cases only the stored side; " ABC1 "
        // and "abc1" are one code, and the redemption row holds this form.
        var code = form["code"].ToString().Trim().ToLowerInvariant();
        var gift = FindCode(code);
        var now = services.Now;
        if (gift is null)
        {
            return Fail("invalid", "gift_exchange_invalid");
        }
        var expiresAt = MasterRow.Long(gift, "expires_at");
        // Zero, which is also what an absent member reads as, means no expiry. A code is already
        // expired in the second equal to expires_at.
        if (expiresAt > 0 && expiresAt <= now)
        {
            return Fail("invalid", "gift_exchange_expired");
        }

        // Waited for outside the try, so that a cancelled wait does not release a gate it never
        // got.
        await services.Database.WriteGate.WaitAsync(http.RequestAborted).ConfigureAwait(false);
        try
        {
            var db = services.Database.Writer;
            if (!Accounts.Exists(db, userId))
            {
                return Fail("invalid", "gift_exchange_invalid");
            }
            var workHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(code)));
            var redeemed = Sql.InTransaction(db, () =>
            {
                // This must come before the insert: on a resend the redemption row already exists,
                // and the insert alone would report the code as used.
                if (key.Length > 0 && IdempotencyKeys.Find(db, userId, key) is { } kept)
                {
                    // the key names one exchange: its own resend succeeds again, any other use of it is refused
                    return kept.Endpoint == EndpointPath && kept.Hash == workHash;
                }
                // Zero changed rows means the redemption was already recorded, so nothing is
                // given.
                if (Sql.Execute(db, "INSERT OR IGNORE INTO gift_redemptions(code, user_id, at) VALUES($c,$u,$a)", ("$c", code), ("$u", userId), ("$a", now)) == 0)
                {
                    return false;
                }
                if (key.Length > 0)
                {
                    IdempotencyKeys.Remember(db, userId, key, EndpointPath, workHash, 200, Success.ToJsonString(), now);
                }
                var finishedAt = MasterRow.Long(gift, "finished_at");
                // A gift without its own finished_at ends 30 days from now, 30 * 86400 = 2,592,000
                // seconds.
                Coupons.Give(db, userId, MasterRow.Int(gift, "type_id"), MasterRow.Int(gift, "extra_type_id"),
                    MasterRow.Int(gift, "item_operation_type", CouponOperation), MasterRow.Int(gift, "amount"), gift as JsonObject,
                    finishedAt > 0 ? finishedAt : now + 30 * 86400, now);
                return true;
            });
            if (!redeemed)
            {
                return Fail("invalid", "gift_exchange_used");
            }
        }
        finally
        {
            services.Database.WriteGate.Release();
        }
        services.Logger.LogInformation("gift code exchanged by user {UserId}", userId);
        // The transaction is done by now, so the player has the gift but no answer; a resend with
        // the same key gets success.
        if (services.Faults.Take(FaultKind.DropAnswer, EndpointPath) is not null)
        {
            http.Abort();
            return Results.Empty;
        }
        return Results.Json(Success);
    }

    /// <summary>The endpoint's name among the kept idempotency keys.</summary>
    public const string EndpointPath = "common-gift/client/gift/exchange";

    private static JsonObject Success => new() { ["status"] = "success", ["message"] = "" };

    private JsonNode? FindCode(string code)
    {
        if (code.Length == 0)
        {
            return null;
        }
        var path = Path.Combine(services.Content.Folder, "gift_codes.json");
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            // Read from disk on each call, so an edited file counts at once. The first row with a
            // matching code wins.
            return (JsonNode.Parse(File.ReadAllText(path)) as JsonArray)?
                .FirstOrDefault(g => MasterRow.Text(g, "code").ToLowerInvariant() == code);
        }
        catch (System.Text.Json.JsonException e)
        {
            services.Logger.LogError("gift_codes.json is not a JSON array: {Message}", e.Message);
            return null;
        }
    }

    /// <summary>
    /// Refusals keep HTTP status 200; the client has to read "status" and "reason" in the body.
    /// </summary>
    private static IResult Fail(string error, string reason) =>
        Results.Json(new JsonObject { ["status"] = "fail", ["error"] = error, ["reason"] = reason });
}
