/*
 * Adds to and takes from a player's item counts, and tells the server time. Single and batch
 * requests both pass through ReadEntry, which sets the limits on kind, id and count, before Ledger
 * changes anything. Answers carry the counts after the change, in the same ServerLog shape
 * GetCount uses for the whole ledger.
 */
using System.Text.Json.Nodes;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;

namespace Fennick.Server.Endpoints;

/// <summary>The item ledger (coins, hearts, boosters, coupons and the rest the client names) and the server clock.</summary>
internal static class LedgerEndpoints
{
    /// <summary>Largest single grant or spend; more is a bad request, not a wish.</summary>
    private const int MaxCount = 1_000_000;
    /// <summary>
    /// Gems are refused here because their balance lives in the wallet, with its own endpoints.
    /// </summary>
    private const int Gem = 2;
    private const int MaxBatch = 1000;

    public static IEnumerable<ApiEndpoint> All() =>
    [
        new(ApiType.GetCount, GetCount),
        new(ApiType.GainItem, ctx => Single(ctx, gain: true)),
        new(ApiType.GainItemS, GainItems),
        new(ApiType.ConsumeItem, ctx => Single(ctx, gain: false)),
        new(ApiType.GetServerTime, ctx => ApiResult.Ok(new JsonObject { ["time"] = ctx.Now })),
    ];

    private static ApiResult GetCount(ApiContext ctx) =>
        ApiResult.Ok(new JsonObject { ["items"] = Shapes.Array(Ledger.All(ctx.Db, ctx.UserId), r => Shapes.ServerLog(r.Type, r.Id, r.Amount)) });

    private static ApiResult Single(ApiContext ctx, bool gain)
    {
        var entry = ReadEntry(ctx.Body);
        if (entry is null)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        var (type, id, operation, count) = entry.Value;
        // ReadEntry only lets positive counts through, so the sign comes from the endpoint alone:
        // a count of 5 is +5 for a gain and -5 for a consume. When the change is refused, the
        // error carries the count that TryAdd reports.
        if (!Ledger.TryAdd(ctx.Db, ctx.UserId, type, id, gain ? count : -count, operation, ctx.Now, out var after))
        {
            return ApiResult.Error(400, ErrorCodes.NotEnoughItems, new JsonObject { ["count"] = after });
        }
        return ApiResult.Ok(Shapes.ServerLog(type, id, after));
    }

    private static ApiResult GainItems(ApiContext ctx)
    {
        var list = ctx.ArrayOrNull("items");
        if (list is null || list.Count > MaxBatch)
        {
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
        // The whole list is read before the first write, so one bad entry refuses the batch with
        // nothing granted.
        var entries = new List<(int Type, int Id, int Operation, int Count)>();
        foreach (var node in list)
        {
            if (node is not JsonObject item || ReadEntry(item) is not { } entry)
            {
                return ApiResult.BadRequest(ErrorCodes.BadParameter);
            }
            entries.Add(entry);
        }
        // Each kind and id is answered once, in order of first appearance, with the count read
        // after all grants. Two entries of 5 and 3 for the same item give one log that includes
        // both.
        var touched = new List<(int Type, int Id)>();
        foreach (var (type, id, operation, count) in entries)
        {
            Ledger.TryAdd(ctx.Db, ctx.UserId, type, id, count, operation, ctx.Now, out _);
            if (!touched.Contains((type, id)))
            {
                touched.Add((type, id));
            }
        }
        return ApiResult.Ok(new JsonObject
        {
            ["items"] = Shapes.Array(touched, t => Shapes.ServerLog(t.Type, t.Id, Ledger.Count(ctx.Db, ctx.UserId, t.Type, t.Id))),
        });
    }

    /// <summary>One ledger entry, or null when a member is missing, the kind is gems, or the count is out of range.</summary>
    private static (int Type, int Id, int Operation, int Count)? ReadEntry(JsonObject item)
    {
        // A missing member, a string or a number too large for an int all become null, and the
        // entry is then refused.
        static int? Int(JsonObject o, string key) =>
            o[key] is JsonValue v && v.TryGetValue<int>(out var n) ? n : null;

        if (Int(item, "type_id") is not { } type || Int(item, "extra_type_id") is not { } id
            || Int(item, "item_operation_type") is not { } operation || Int(item, "count") is not { } count)
        {
            return null;
        }
        // Allowed are kinds 1 to 12 except 2, ids from 0, and counts from 1 to 1,000,000
        // inclusive.
        if (type is < 1 or > 12 || type == Gem || id < 0 || count is < 1 or > MaxCount)
        {
            return null;
        }
        return (type, id, operation, count);
    }
}
