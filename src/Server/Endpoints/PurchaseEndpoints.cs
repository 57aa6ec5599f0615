using System.Text.Json.Nodes;
using Fennick.Server.ContentHosting;
using Fennick.Server.Crypto;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Endpoints;

/// <summary>
/// Real-money purchases as server-verified transactions: started here, paid by the publisher SDK (which
/// signs a receipt), verified and credited exactly once here. A purchase moves started → paid → credited,
/// or started → cancelled. The SDK may report a payment to the callback address; the client's verification
/// may carry the receipt itself.
/// </summary>
internal static class PurchaseEndpoints
{
    private const int PackageType = 2;

    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(12, "POST", "purchase/ios", EndpointKind.Session, ctx => StoreAnswer(ctx, "transaction_ids")),
        new(13, "POST", "purchase/android", EndpointKind.Session, ctx => StoreAnswer(ctx, "purchase_tokens")),
        new(14, "POST", "transaction/product_list", EndpointKind.Session, ProductList),
        new(24, "POST", "transaction/purchase_start", EndpointKind.Session, Start),
        new(25, "POST", "transaction/purchase_end", EndpointKind.Session, End),
        new(26, "POST", "transaction/purchase_cancel", EndpointKind.Session, Cancel),
        new(27, "GET", "transaction/purchase_check", EndpointKind.Session, Check),
        new(28, "GET", "transaction/purchase_limit_list", EndpointKind.Session,
            ctx => ApiResult.Ok(new JsonObject { ["virtual_currency_limits"] = Limits(ctx) })),
        new(29, "GET", "transaction/purchase_list", EndpointKind.Session, List),
    ];

    private static ApiResult StoreAnswer(ApiContext ctx, string listKey) => ApiResult.Ok(new JsonObject
    {
        ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, ctx.UserId)),
        [listKey] = new JsonArray(),
    });

    private static JsonNode? Product(ApiContext ctx, string productId) =>
        ctx.Services.Content.Rows("currency").FirstOrDefault(r => MasterRow.Text(r, "product_id") == productId);

    private static ApiResult ProductList(ApiContext ctx)
    {
        var channel = ctx.TextOrNull("channel") ?? "";
        var products = new JsonArray();
        foreach (var row in ctx.Services.Content.Rows("currency").Where(r => MasterRow.Text(r, "channel_id") == channel))
        {
            if (int.TryParse(MasterRow.Text(row, "product_id"), System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                products.Add(new JsonObject { ["product_id"] = id, ["price"] = MasterRow.Int(row, "price") });
            }
        }
        return ApiResult.Ok(new JsonObject { ["products"] = products });
    }

    private static ApiResult Start(ApiContext ctx)
    {
        var productId = ctx.Text("product_id");
        if (Product(ctx, productId) is null)
        {
            return ApiResult.BadRequest(ErrorCodes.NotFound);
        }
        var purchaseId = Guid.NewGuid().ToString("N");
        Sql.Execute(ctx.Db, """
            INSERT INTO purchases(purchase_id, user_id, product_id, state, created_at, updated_at) VALUES($p,$u,$prod,'started',$now,$now)
            """, ("$p", purchaseId), ("$u", ctx.UserId), ("$prod", productId), ("$now", ctx.Now));
        return ApiResult.Ok(new JsonObject
        {
            ["purchase_id"] = purchaseId,
            ["callback_url"] = ctx.Services.BaseUrl + CallbackPath,
        });
    }

    /// <summary>Where the desktop SDK reports a payment: POST {"purchase_id", "receipt"}.</summary>
    public const string CallbackPath = "/sdk/purchase_callback";

    private static (string ProductId, string State)? Find(SqliteConnection db, string purchaseId, long userId)
    {
        var rows = Sql.Rows(db, "SELECT product_id, state FROM purchases WHERE purchase_id=$p AND user_id=$u",
            r => (r.GetString(0), r.GetString(1)), ("$p", purchaseId), ("$u", userId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>Marks a started purchase paid when its receipt is the SDK's; true when it is paid (now or before).</summary>
    public static bool MarkPaid(SqliteConnection db, string sdkSecret, string purchaseId, string? receipt, long now)
    {
        if (!SdkSignature.VerifyReceipt(sdkSecret, purchaseId, receipt))
        {
            return false;
        }
        Sql.Execute(db, "UPDATE purchases SET state='paid', updated_at=$now WHERE purchase_id=$p AND state='started'", ("$now", now), ("$p", purchaseId));
        return true;
    }

    private static ApiResult End(ApiContext ctx)
    {
        var purchaseId = ctx.Text("purchase_id");
        if (Find(ctx.Db, purchaseId, ctx.UserId) is null)
        {
            return ApiResult.BadRequest(ErrorCodes.NotFound);
        }
        if (ctx.TextOrNull("receipt") is { } receipt && !MarkPaid(ctx.Db, ctx.Services.Secrets.SdkSecret, purchaseId, receipt, ctx.Now))
        {
            ctx.Services.Logger.LogWarning("purchase {PurchaseId}: receipt refused", purchaseId);
        }
        var (productId, state) = Find(ctx.Db, purchaseId, ctx.UserId)!.Value;
        if (state == "paid")
        {
            Credit(ctx, purchaseId, productId);
            state = "credited";
        }
        if (state != "credited")
        {
            return ApiResult.Ok(new JsonObject { ["status"] = 0 });
        }
        return ApiResult.Ok(new JsonObject
        {
            ["status"] = 1,
            ["virtual_currency"] = Shapes.VirtualCurrency(Wallets.Balance(ctx.Db, ctx.UserId)),
        });
    }

    private static void Credit(ApiContext ctx, string purchaseId, string productId)
    {
        var row = Product(ctx, productId);
        var bonus = BonusOpen && !AlreadyBonus(ctx).Contains(productId) ? MasterRow.Int(row, "bonus_free") : 0;
        Wallets.Credit(ctx.Db, ctx.UserId, MasterRow.Int(row, "free") + bonus, MasterRow.Int(row, "paid"), "purchase", 0, purchaseId, ctx.Now);
        Sql.Execute(ctx.Db, "UPDATE purchases SET state='credited', bonus=$b, updated_at=$now WHERE purchase_id=$p",
            ("$b", bonus > 0 ? 1 : 0), ("$now", ctx.Now), ("$p", purchaseId));
    }

    /// <summary>The first-purchase bonus runs permanently on this server.</summary>
    private const bool BonusOpen = true;

    private static List<string> AlreadyBonus(ApiContext ctx) =>
        Sql.Rows(ctx.Db, "SELECT DISTINCT product_id FROM purchases WHERE user_id=$u AND state='credited' AND bonus=1 ORDER BY product_id",
            r => r.GetString(0), ("$u", ctx.UserId));

    private static ApiResult Cancel(ApiContext ctx)
    {
        var purchaseId = ctx.Text("purchase_id");
        Sql.Execute(ctx.Db, "UPDATE purchases SET state='cancelled', updated_at=$now WHERE purchase_id=$p AND user_id=$u AND state='started'",
            ("$now", ctx.Now), ("$p", purchaseId), ("$u", ctx.UserId));
        return ApiResult.Ok();
    }

    private static ApiResult Check(ApiContext ctx) => ApiResult.Ok(new JsonObject
    {
        ["purchase_ids"] = new JsonArray([.. Sql.Rows(ctx.Db, "SELECT purchase_id FROM purchases WHERE user_id=$u AND state='paid' ORDER BY created_at",
            r => (JsonNode)r.GetString(0), ("$u", ctx.UserId))]),
    });

    private static JsonArray Limits(ApiContext ctx)
    {
        var packages = ctx.Services.Content.Rows("currency")
            .Where(r => MasterRow.Int(r, "type") == PackageType)
            .Select(r => MasterRow.Text(r, "product_id"))
            .ToList();
        var limits = new JsonArray();
        foreach (var productId in packages)
        {
            var used = Sql.ScalarLong(ctx.Db, "SELECT COUNT(*) FROM purchases WHERE user_id=$u AND product_id=$p AND state='credited'",
                ("$u", ctx.UserId), ("$p", productId)) ?? 0;
            limits.Add(new JsonObject { ["product_id"] = productId, ["used_count"] = used });
        }
        return limits;
    }

    private static ApiResult List(ApiContext ctx) => ApiResult.Ok(new JsonObject
    {
        ["virtual_currency_limits"] = Limits(ctx),
        ["first_recharge_bonus_open"] = BonusOpen,
        ["already_bonus"] = new JsonArray([.. AlreadyBonus(ctx).Select(p => (JsonNode)p)]),
    });
}
