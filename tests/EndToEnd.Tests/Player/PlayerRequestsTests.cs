/*
 * Exercises two client requests against a local server shared by the class; each test logs in a
 * new PlayerClient under its own generated name, so accounts stay separate, and disposing the
 * client resets the process-wide player state.
 */
namespace Fennick.EndToEnd.Tests.Player;

[Collection(InProcessCollection.Name)]
public sealed class PlayerRequestsTests : IClassFixture<PlayerServer>, IDisposable
{
    private readonly PlayerServer _server;
    private readonly PlayerClient _client;

    public PlayerRequestsTests(PlayerServer server)
    {
        _server = server;
        _client = new PlayerClient(server);
        _client.LogIn();
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_tutorial_step_is_reported_once_per_user_and_device()
    {
        var user = UserData.Instance;
        // A set, because one request can still be queued on the next frame; a second distinct
        // request would make Assert.Single fail.
        var sent = new HashSet<ApiRequest>();
        user.OnTutorialRecord("map_1", "first map");
        user.OnTutorialRecord("map_1", "first map");
        _client.StepUntil(() =>
        {
            sent.UnionWith(ApiRequest.RequestQueue.Where(r => r.ApiType == ApiType.TutorialRecord));
            return ApiRequest.RequestQueue.Count == 0;
        });
        // Half a second more, so a late preference write is in before the check.
        _client.StepFor(0.5);

        Assert.Single(sent);
        Assert.Equal(1, Fennick.Engine.Preferences.GetInt(user.ID + "_map_1"));
    }

    [Fact]
    public void The_receivable_coupon_count_comes_from_the_server()
    {
        _server.Server.Admin.GiveCoupon(_client.UserId, (int)ItemType.Coin, 0, 100, "gift", DateTimeOffset.UtcNow.AddDays(3).ToUnixTimeSeconds());
        var user = UserData.Instance;

        user.OnGetAvailableCount(null);
        _client.StepUntil(() => user.ReceivableCouponCount.Value == 1);
    }
}
