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
/// or started → cancelled; a payment reported after a cancel makes it paid all the same. The SDK may report a
/// payment to the callback address; the client's verification may carry the receipt itself. A currency
/// package's contents go to the inbox with its gems, and it is sold no more often than its count.
/// </summary>
internal static class PurchaseEndpoints
{
    private const int PackageType = 2;

    /// <summary>The reason code of what a purchase puts into the inbox.</summary>
    private const int PurchaseOperation = 1013;

    /// <summary>How long a bought package's contents wait in the inbox, in seconds.</summary>
    private const long ContentsKeptSeconds = 365L * 86400;

    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.PurchaseIOS, ctx => StoreAnswer(ctx, "transaction_ids")),
        new(ApiType.PurchaseAndroid, ctx => StoreAnswer(ctx, "purchase_tokens")),
        new(ApiType.PurchaseGash, ProductList),
        new(ApiType.SDK_Purchase_Start, Start),
        new(ApiType.SDK_Purchase_End, End),
        new(ApiType.SDK_Purchase_Cancel, Cancel),
        new(ApiType.SDK_Purchase_Check, Check),
        new(ApiType.SDK_Purchase_Limit_List, ctx => ApiResult.Ok(new JsonObject { ["virtual_currency_limits"] = Limits(ctx) })),
        new(ApiType.SDK_Purchase_List, List),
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

    /// <summary>The currency package a package product sells, or null for a gem product.</summary>
    private static JsonNode? PackageOf(ApiContext ctx, JsonNode? product) =>
        MasterRow.Int(product, "type") != PackageType ? null
            : ctx.Services.Content.Rows("currency_package").FirstOrDefault(p => MasterRow.Int(p, "currency_id") == MasterRow.Int(product, "id") % 10000);

    /// <summary>Purchases of the product that the player has paid for, verified or not.</summary>
    private static long PaidCount(ApiContext ctx, string productId) =>
        Sql.ScalarLong(ctx.Db, "SELECT COUNT(*) FROM purchases WHERE user_id=$u AND product_id=$p AND state IN ('paid','credited')",
            ("$u", ctx.UserId), ("$p", productId)) ?? 0;

    private static ApiResult Start(ApiContext ctx)
    {
        var productId = ctx.Text("product_id");
        var product = Product(ctx, productId);
        if (product is null)
        {
            return ApiResult.BadRequest(ErrorCodes.NotFound);
        }
        if (PackageOf(ctx, product) is { } package && PaidCount(ctx, productId) >= MasterRow.Int(package, "count"))
        {
            ctx.Services.Logger.LogInformation("purchase of {ProductId} refused: the package is sold out for user {UserId}", productId, ctx.UserId);
            return ApiResult.BadRequest(ErrorCodes.PackageSoldOut);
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

    /// <summary>
    /// Marks a purchase paid when its receipt is the SDK's, also one the client cancelled: the store took the money,
    /// so the next pending check credits it. True when the purchase is paid (now or before).
    /// </summary>
    public static bool MarkPaid(SqliteConnection db, string sdkSecret, string purchaseId, string? receipt, long now)
    {
        if (!SdkSignature.VerifyReceipt(sdkSecret, purchaseId, receipt))
        {
            return false;
        }
        Sql.Execute(db, "UPDATE purchases SET state='paid', updated_at=$now WHERE purchase_id=$p AND state IN ('started','cancelled')",
            ("$now", now), ("$p", purchaseId));
        return Sql.ScalarLong(db, "SELECT COUNT(*) FROM purchases WHERE purchase_id=$p AND state IN ('paid','credited')", ("$p", purchaseId)) == 1;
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

    /// <summary>Credits a paid purchase in the request's transaction: the gems to the wallet, a package's contents to the inbox.</summary>
    private static void Credit(ApiContext ctx, string purchaseId, string productId)
    {
        var row = Product(ctx, productId);
        var bonus = BonusOpen && !AlreadyBonus(ctx).Contains(productId) ? MasterRow.Int(row, "bonus_free") : 0;
        Wallets.Credit(ctx.Db, ctx.UserId, MasterRow.Int(row, "free") + bonus, MasterRow.Int(row, "paid"), "purchase", 0, purchaseId, ctx.Now);
        if (PackageOf(ctx, row) is { } package)
        {
            GiveContents(ctx, package);
        }
        Sql.Execute(ctx.Db, "UPDATE purchases SET state='credited', bonus=$b, updated_at=$now WHERE purchase_id=$p",
            ("$b", bonus > 0 ? 1 : 0), ("$now", ctx.Now), ("$p", purchaseId));
    }

    /// <summary>One inbox coupon per content row of the package: its item kind (a costume as a costume), id and count.</summary>
    private static void GiveContents(ApiContext ctx, JsonNode package)
    {
        var items = ctx.Services.Content.Rows("item");
        var messages = PackageMessages(ctx, MasterRow.Int(package, "id"));
        foreach (var content in package["contents"] as JsonArray ?? [])
        {
            var id = content is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;
            if (items.FirstOrDefault(i => MasterRow.Int(i, "id") == id) is not { } item)
            {
                ctx.Services.Logger.LogError("currency package {PackageId} names item row {ItemId}, which does not exist", MasterRow.Int(package, "id"), id);
                continue;
            }
            Coupons.Give(ctx.Db, ctx.UserId, MasterRow.Int(item, "type"), MasterRow.Int(item, "item_id"), PurchaseOperation,
                MasterRow.Int(item, "count"), messages, ctx.Now + ContentsKeptSeconds, ctx.Now);
        }
    }

    /// <summary>The package's name in every language of the text tables, as the coupons' messages.</summary>
    private static JsonObject PackageMessages(ApiContext ctx, int packageId)
    {
        var key = "currencypack_name_" + packageId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var messages = new JsonObject();
        foreach (var language in ContentCatalog.Languages)
        {
            string? text = null;
            try
            {
                text = (JsonNode.Parse(ctx.Services.Content.TableText("text_" + language) ?? "{}") as JsonObject)?[key] is JsonValue value
                    && value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : null;
            }
            catch (System.Text.Json.JsonException e)
            {
                ctx.Services.Logger.LogError("text table {Language} is not a JSON object: {Message}", language, e.Message);
            }
            messages["message_" + language] = text ?? key;
        }
        return messages;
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
