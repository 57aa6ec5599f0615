using Fennick.Server.Endpoints;
using Fennick.Server.Protocol;

namespace Fennick.Server.Hosting;

/// <summary>Every endpoint of the API by method and path.</summary>
internal static class EndpointTable
{
    public static IReadOnlyDictionary<(string Method, string Path), ApiEndpoint> Build()
    {
        var all = AccountEndpoints.All()
            .Concat(LedgerEndpoints.All())
            .Concat(GemEndpoints.All())
            .Concat(CouponEndpoints.All())
            .Concat(LiveEndpoints.All())
            .Concat(RankingEndpoints.All())
            .Concat(PurchaseEndpoints.All());
        var table = new Dictionary<(string, string), ApiEndpoint>();
        foreach (var endpoint in all)
        {
            table.Add((endpoint.Method, endpoint.Path), endpoint);
        }
        return table;
    }
}
