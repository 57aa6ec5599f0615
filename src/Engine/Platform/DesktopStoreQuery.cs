using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The store product query behind the receiver "SKUQuery": {"products": [ids]} is answered with a result mapping
/// each known id to its product ("productId", "title", "description", "price", "price_amount_micros",
/// "price_currency_code") from the settings; unknown ids are left out. A scripted error answers without result.
/// </summary>
public sealed class DesktopStoreQuery : INativeReceiver
{
    public const string ReceiverName = "SKUQuery";

    public string Receiver => ReceiverName;

    public void OnRequest(NativeRequest request, NativeBridge bridge)
    {
        var script = bridge.TakeScript(request, out var settled);
        if (settled)
        {
            return;
        }

        var wanted = (request.Param["products"] as JsonArray ?? []).Select(n => n?.ToString()).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var result = new JsonObject();
        foreach (var product in bridge.Settings.Products)
        {
            if (product["productId"]?.ToString() is { } id && wanted.Contains(id))
            {
                result[id] = product.DeepClone();
            }
        }

        bridge.Answer(request, "", result, script?.DelayFrames);
    }
}
