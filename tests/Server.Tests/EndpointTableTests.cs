/*
 * Holds the server's endpoint table against the shared contract. EndpointTable.Build gives a
 * lookup by method and path, and the tests compare it with ApiContract, with a few rows typed out
 * by hand, and with the full range of API numbers. The last test hands Build a broken list and
 * expects it to refuse.
 */
using Fennick.Contract;
using Fennick.Server.Hosting;
using Fennick.Server.Protocol;
using Quenby.Network;

namespace Fennick.Server.Tests;

public sealed class EndpointTableTests
{
    /// <summary>
    /// One row per contract entry, so an endpoint added to the contract is tested without any
    /// change here.
    /// </summary>
    public static TheoryData<ApiType> ContractEndpoints => [.. ApiContract.All.Select(static e => e.Type)];

    // written out by hand: a typo in the contract's table fails here
    public static TheoryData<int, string, string, EndpointKind> SpotChecks => new()
    {
        { 1, "POST", "login", EndpointKind.Login },
        { 6, "POST", "virtual_currency/decrement", EndpointKind.Session },
        { 25, "POST", "transaction/purchase_end", EndpointKind.Session },
        { 37, "POST", "item/use", EndpointKind.Session },
        { 45, "GET", "activity/info", EndpointKind.Session },
    };

    [Theory]
    [MemberData(nameof(ContractEndpoints))]
    public void Every_endpoint_of_the_contract_is_served_with_its_method_path_and_kind(ApiType type)
    {
        var entry = ApiContract.Of(type);

        Assert.True(EndpointTable.Build().TryGetValue((entry.Method.ToString(), entry.Path), out var endpoint));
        Assert.Equal((type, entry.Kind), (endpoint!.ApiType, endpoint.Kind));
    }

    /// <summary>
    /// These rows don't pass through ApiContract, so they still catch a mistake that the contract
    /// and the table share.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpotChecks))]
    public void Endpoints_are_served_at_their_literal_method_and_path(int apiType, string method, string path, EndpointKind kind)
    {
        Assert.True(EndpointTable.Build().TryGetValue((method, path), out var endpoint));
        Assert.Equal(((ApiType)apiType, kind), (endpoint!.ApiType, endpoint.Kind));
    }

    /// <summary>
    /// The sorted numbers must be exactly 0 to 45, so a gap, a repeat or an extra endpoint each
    /// fails.
    /// </summary>
    [Fact]
    public void The_table_holds_exactly_the_forty_six_endpoints()
    {
        var numbers = EndpointTable.Build().Values.Select(static e => (int)e.ApiType).Order().ToArray();

        Assert.Equal(Enumerable.Range(0, 46), numbers);
    }

    /// <summary>
    /// The first value picks the damage done in the test below, the second is text the exception
    /// must contain, naming the endpoint concerned.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "bound twice", "ConsumeItem (POST item/use) is bound twice" },
        { "no handler", "no handler for GetActivityInfo" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_table_that_does_not_match_the_contract_is_refused_when_built(string fault, string message)
    {
        // Starts from a copy of the valid table and breaks one thing, so the refusal can come only
        // from that change.
        var endpoints = EndpointTable.Build().Values.ToList();
        if (fault == "bound twice")
        {
            // The valid table already binds ConsumeItem, so this second entry clashes with it; its
            // handler is never called.
            endpoints.Add(new ApiEndpoint(ApiType.ConsumeItem, static _ => ApiResult.Ok()));
        }
        else
        {
            endpoints.RemoveAll(static e => e.ApiType == ApiType.GetActivityInfo);
        }

        var refused = Assert.Throws<InvalidOperationException>(() => EndpointTable.Build(endpoints));
        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
    }
}
