/*
 * Reads and changes a player's gem wallet and keeps the counters that go with spending. Increment
 * and Decrement go through Wallets and answer with the balance; Decrement also adds draws and
 * package purchases to daily_counts and to the wallet's draws_total. Common reads those counters
 * back by name. Writer and reader both take the day from ctx.Services.Day, so they must keep using
 * the same one to meet on the same row.
 */
using System.Text.Json.Nodes;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server.Endpoints;

/// <summary>Gem balances: credits of dropped gems, spends with their transaction id, and the daily counters.</summary>
internal static class GemEndpoints
{
    private const int MaxCredit = 100_000;
    private const int BuyPackage = 7;
    private const int Gacha = 8;

    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.ListVirtualCurrency, List),
        new(ApiType.IncrementVirtualCurrency, Increment),
        new(ApiType.DecrementVirtualCurrency, Decrement),
        new(ApiType.RestoreDecrementVirtualCurrency, ctx => ApiResult.Ok(new JsonObject { ["transaction_id"] = Wallets.LastTransactionId(ctx.Db, ctx.UserId) })),
        new(ApiType.Common, Common),
    ];

    private static ApiResult List(ApiContext ctx) =>
        ApiResult.Ok(new JsonObject { ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, ctx.UserId)) });

    private static ApiResult Increment(ApiContext ctx)
    {
        var amount = ctx.Int("amount");
        var type = ctx.IntOr("increment_type", 0);
        if (amount is < 1 or > MaxCredit)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        // The amount goes in as free gems and the 0 as paid ones, the same argument order a
        // purchase credit uses.
        Wallets.Credit(ctx.Db, ctx.UserId, amount, 0, "increment", type, "", ctx.Now);
        return ApiResult.Ok(new JsonObject { ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, ctx.UserId)) });
    }

    private static ApiResult Decrement(ApiContext ctx)
    {
        var amount = ctx.Int("amount");
        var type = ctx.IntOr("decrement_type", 0);
        var transactionId = ctx.TextOrNull("transaction_id") ?? "";
        if (amount < 1 || transactionId.Length > 64)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        // The spend comes before the counters, so a refused one counts nothing. The error's count
        // is the amount asked for, not the balance.
        if (!Wallets.TrySpend(ctx.Db, ctx.UserId, amount, "decrement", type, transactionId, ctx.Now, out var balance))
        {
            return ApiResult.Error(400, ErrorCodes.NotEnoughGems, new JsonObject { ["count"] = amount });
        }
        // A gacha spend without draw_count counts as one draw, and a negative count becomes 0.
        // Other spend types add no draws.
        var draws = type == Gacha ? Math.Max(ctx.IntOr("draw_count", 1), 0) : 0;
        var packages = type == BuyPackage ? 1 : 0;
        if (draws > 0 || packages > 0)
        {
            // The day's first spend inserts the row and later ones add to it: 10 draws and then 1
            // leave 11. The second statement raises a running total that does not depend on the
            // day.
            Sql.Execute(ctx.Db, """
                INSERT INTO daily_counts(user_id, day, draws, packages) VALUES($u,$d,$dr,$p)
                ON CONFLICT(user_id, day) DO UPDATE SET draws=draws+$dr, packages=packages+$p;
                UPDATE wallets SET draws_total=draws_total+$dr WHERE user_id=$u;
                """, ("$u", ctx.UserId), ("$d", ctx.Services.Day(ctx.Now)), ("$dr", draws), ("$p", packages));
        }
        return ApiResult.Ok(new JsonObject
        {
            ["transaction_id"] = transactionId,
            ["virtual_currency"] = Shapes.VirtualCurrency(balance),
        });
    }

    private static ApiResult Common(ApiContext ctx)
    {
        var type = ctx.QueryText("type");
        var day = ctx.Services.Day(ctx.Now);
        // A missing row reads as 0, so -1 is left to mark an unknown type. The current draw count
        // is the running total's place in a cycle of 20: 47 draws give 7, and 40 give 0.
        long value = type switch
        {
            "draw_count_daily" => Sql.ScalarLong(ctx.Db, "SELECT draws FROM daily_counts WHERE user_id=$u AND day=$d", ("$u", ctx.UserId), ("$d", day)) ?? 0,
            "package_count_daily" => Sql.ScalarLong(ctx.Db, "SELECT packages FROM daily_counts WHERE user_id=$u AND day=$d", ("$u", ctx.UserId), ("$d", day)) ?? 0,
            "draw_count_current" => (Sql.ScalarLong(ctx.Db, "SELECT draws_total FROM wallets WHERE user_id=$u", ("$u", ctx.UserId)) ?? 0) % 20,
            _ => -1,
        };
        if (value < 0)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        return ApiResult.Ok(new JsonObject { ["data"] = new JsonObject { [type] = value } });
    }
}
