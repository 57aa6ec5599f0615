/*
 * Compares the game's API registry with the shared contract, the ApiType enum and a fixed list of
 * login calls.
 */
using Fennick.Contract;
using Quenby.Network;

namespace Fennick.Game.Tests.Api;

public sealed class ApiRegistryTests
{
    [Fact]
    public void The_registry_is_the_contract_and_covers_every_api_type()
    {
        var expected = ApiContract.All.ToDictionary(static e => e.Type, static e => new Quenby.Network.Api(e.Method, e.Path));

        // Both sides are sorted by key, since a dictionary promises no order.
        Assert.Equal(expected.OrderBy(static p => p.Key), Quenby.Network.Api.ApiRegistry.OrderBy(static p => p.Key));
        Assert.Equal(Enum.GetValues<ApiType>().Order(), Quenby.Network.Api.ApiRegistry.Keys.Order());
    }

    /// <summary>
    /// The numeric values must run from 0 to 45 without gaps, so adding an endpoint means changing
    /// this count.
    /// </summary>
    [Fact]
    public void The_registry_holds_exactly_the_46_endpoints() =>
        Assert.Equal(Enumerable.Range(0, 46), Quenby.Network.Api.ApiRegistry.Keys.Select(static k => (int)k).Order());

    /// <summary>
    /// Enum.GetValues returns members in order of value, so the expected list must follow that
    /// order.
    /// </summary>
    [Fact]
    public void Only_the_endpoints_that_need_no_session_go_as_plain_json() =>
        Assert.Equal(
            [ApiType.Register, ApiType.Login, ApiType.Local_Login, ApiType.SDK_Login],
            Enum.GetValues<ApiType>().Where(Quenby.Network.Api.IsLogin));
}
