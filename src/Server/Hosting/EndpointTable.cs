using Fennick.Server.Endpoints;
using Fennick.Server.Protocol;

namespace Fennick.Server.Hosting;

/// <summary>Every endpoint of the API by method and path.</summary>
internal static class EndpointTable
{
    public static IReadOnlyDictionary<(string Method, string Path), ApiEndpoint> Build() =>
        Build(AccountEndpoints.All()
            .Concat(LedgerEndpoints.All())
            .Concat(GemEndpoints.All())
            .Concat(CouponEndpoints.All())
            .Concat(LiveEndpoints.All())
            .Concat(RankingEndpoints.All())
            .Concat(PurchaseEndpoints.All()));

    /// <summary>The table of <paramref name="all"/>; an endpoint bound twice or a contract entry with no handler is refused here.</summary>
    internal static IReadOnlyDictionary<(string Method, string Path), ApiEndpoint> Build(IEnumerable<ApiEndpoint> all)
    {
        var table = new Dictionary<(string, string), ApiEndpoint>();
        var bound = new HashSet<ApiType>();
        foreach (var endpoint in all)
        {
            if (!bound.Add(endpoint.ApiType) || !table.TryAdd((endpoint.Method, endpoint.Path), endpoint))
            {
                throw new InvalidOperationException($"{endpoint.ApiType} ({endpoint.Method} {endpoint.Path}) is bound twice, or its method and path are another endpoint's");
            }
        }
        // no entry of the contract is client-only: every endpoint the client knows is served
        var missing = ApiContract.All.Select(static e => e.Type).Where(t => !bound.Contains(t)).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException("no handler for " + string.Join(", ", missing));
        }
        return table;
    }
}
