/*
 * Lists a player's inbox coupons, counts the waiting ones and marks chosen ones received. Every
 * handler passes the request's user and clock to Coupons, which holds the state; only Receive
 * checks input of its own.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server.Endpoints;

/// <summary>The inbox. Receiving only marks coupons: the client grants their items through the ledger.</summary>
internal static class CouponEndpoints
{
    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.ListCoupon, ctx => ApiResult.Ok(new JsonObject { ["coupons"] = Coupons.List(ctx.Db, ctx.UserId, received: false, ctx.Now) })),
        new(ApiType.ReceiveCoupon, Receive),
        new(ApiType.GetAvailableCount, ctx => ApiResult.Ok(new JsonObject { ["available_coupon_count"] = Coupons.WaitingCount(ctx.Db, ctx.UserId, ctx.Now) })),
        new(ApiType.GetReceivedList, ctx => ApiResult.Ok(new JsonObject { ["coupons"] = Coupons.List(ctx.Db, ctx.UserId, received: true, ctx.Now) })),
    ];

    private static ApiResult Receive(ApiContext ctx)
    {
        var ids = ctx.ArrayOrNull("coupon_ids");
        // An empty list passes and answers with an empty array.
        if (ids is null || ids.Count > 500)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        var received = new JsonArray();
        foreach (var node in ids)
        {
            // The kind test comes first, so GetValue only runs on a JSON string. An element of
            // another kind, or an id Coupons.Receive turns down, is left out of the answer while
            // the rest go on.
            if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String && Coupons.Receive(ctx.Db, ctx.UserId, v.GetValue<string>(), ctx.Now))
            {
                received.Add(v.GetValue<string>());
            }
        }
        return ApiResult.Ok(new JsonObject { ["coupon_ids"] = received });
    }
}
