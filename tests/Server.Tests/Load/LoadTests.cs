namespace Fennick.Server.Tests.Load;

/// <summary>A short run of the ledger load (the benchmark in bench/ runs the long one): nothing lost or counted twice.</summary>
public sealed class LoadTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(16, 24)]
    public async Task Concurrent_clients_lose_no_request_and_every_ledger_total_equals_its_journal(int clients, int requestsPerClient)
    {
        using var load = await LedgerLoad.StartAsync(fixture.Server, fixture.NewClient, clients);

        await load.RunAsync(requestsPerClient);

        Assert.Empty(load.Failures);
        Assert.Empty(load.Check());
    }
}
