/*
 * Takes a payment report over plain HTTP and marks the purchase paid through
 * PurchaseEndpoints.MarkPaid. It credits nothing: gems and contents follow when the client ends
 * the purchase.
 */
using System.Text.Json.Nodes;
using Fennick.Server.ContentHosting;
using Fennick.Server.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Endpoints;

/// <summary>The SDK's server-side payment report: {"purchase_id", "receipt"}, trusted only by its receipt.</summary>
internal sealed class PurchaseCallback(ServerServices services)
{
    public async Task<IResult> HandleAsync(HttpContext http)
    {
        JsonObject? body;
        try
        {
            // Valid JSON that is not an object becomes null here rather than an exception.
            body = await JsonNode.ParseAsync(http.Request.Body, cancellationToken: http.RequestAborted).ConfigureAwait(false) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return Results.BadRequest();
        }
        var purchaseId = MasterRow.Text(body, "purchase_id");
        var receipt = MasterRow.Text(body, "receipt");
        // The wait stands outside the try, so a request aborted while waiting does not release a
        // gate it never held.
        await services.Database.WriteGate.WaitAsync(http.RequestAborted).ConfigureAwait(false);
        try
        {
            var db = services.Database.Writer;
            // An already paid or credited purchase also gives true, so a repeated report with a
            // valid receipt is answered ok.
            if (!PurchaseEndpoints.MarkPaid(db, services.Secrets.SdkSecret, purchaseId, receipt, services.Now))
            {
                services.Logger.LogWarning("payment report for {PurchaseId} refused", purchaseId);
                return Results.BadRequest();
            }
        }
        finally
        {
            services.Database.WriteGate.Release();
        }
        return Results.Json(new JsonObject { ["status"] = "ok" });
    }
}
