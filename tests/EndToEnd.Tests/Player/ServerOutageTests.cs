/*
 * Stops and restarts a real local server under a logged-in client, to show that a backup made
 * during the outage arrives afterwards.
 */
namespace Fennick.EndToEnd.Tests.Player;

[Collection(InProcessCollection.Name)]
public sealed class ServerOutageTests : IAsyncLifetime
{
    /// <summary>
    /// Owned by the test, not a class fixture, because the test itself stops it.
    /// </summary>
    private readonly PlayerServer _server = new();

    public Task InitializeAsync() => _server.InitializeAsync();

    public Task DisposeAsync() => _server.DisposeAsync();

    [Fact]
    public async Task A_backup_that_fails_while_the_server_is_down_is_sent_once_it_is_back()
    {
        using var client = new PlayerClient(_server);
        client.LogIn();
        var user = UserData.Instance;
        await _server.StopAsync();

        user.UpdatePlayerName("survivor");
        user.Save(true);
        client.StepUntil(() => user.clock_backup > 5);

        await _server.StartAsync();
        // the restarted server knows no session: the client signs in again, its state untouched
        client.Reconnect();
        // The stored backup may be read only once IsBackup has fallen; before that the server can
        // still hold the older one.
        client.StepUntil(() => !user.IsBackup);

        Assert.Equal("survivor", LocalData.FromCompressedBase64<UserData>(client.StoredBackup())!._playerName.Value);
    }
}
