using Quenby.Network;

namespace Fennick.Game.Tests.Api;

public sealed class ApiRegistryTests
{
    public static TheoryData<int, Method, string> Rows => new()
    {
        { 0, Method.POST, "register" }, { 1, Method.POST, "login" }, { 2, Method.GET, "datatable" }, { 3, Method.GET, "home" },
        { 4, Method.GET, "virtual_currency/list" }, { 5, Method.POST, "virtual_currency/increment" },
        { 6, Method.POST, "virtual_currency/decrement" }, { 7, Method.GET, "virtual_currency/restore_transaction" },
        { 8, Method.GET, "migration" }, { 9, Method.POST, "migration/migrate_strict" }, { 10, Method.POST, "migration/cancel" },
        { 11, Method.POST, "backup" }, { 12, Method.POST, "purchase/ios" }, { 13, Method.POST, "purchase/android" },
        { 14, Method.POST, "transaction/product_list" }, { 15, Method.GET, "event/daily" }, { 16, Method.POST, "event/daily/open" },
        { 17, Method.GET, "coupon" }, { 18, Method.POST, "coupon/receive" }, { 19, Method.POST, "campaign/achieve" },
        { 20, Method.POST, "resident/update" }, { 21, Method.GET, "profile" }, { 22, Method.POST, "local_login" },
        { 23, Method.POST, "sdk_login" }, { 24, Method.POST, "transaction/purchase_start" }, { 25, Method.POST, "transaction/purchase_end" },
        { 26, Method.POST, "transaction/purchase_cancel" }, { 27, Method.GET, "transaction/purchase_check" },
        { 28, Method.GET, "transaction/purchase_limit_list" }, { 29, Method.GET, "transaction/purchase_list" },
        { 30, Method.GET, "common" }, { 31, Method.POST, "profile/update" }, { 32, Method.GET, "ranking" },
        { 33, Method.POST, "ranking/update" }, { 34, Method.GET, "item/get" }, { 35, Method.POST, "item/gain" },
        { 36, Method.POST, "items/gain" }, { 37, Method.POST, "item/use" }, { 38, Method.GET, "server/time" },
        { 39, Method.POST, "tutorial/record" }, { 40, Method.GET, "coupon/available_count" },
        { 41, Method.POST, "activity/get_share_reward" }, { 42, Method.POST, "activity/get_result_share_reward" },
        { 43, Method.GET, "coupon/received_records" }, { 44, Method.GET, "activity/list" }, { 45, Method.GET, "activity/info" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_endpoint_has_its_method_and_path(int value, Method method, string path) =>
        Assert.Equal(new Quenby.Network.Api(method, path), Quenby.Network.Api.ApiRegistry[(ApiType)value]);

    [Fact]
    public void The_registry_holds_exactly_the_46_endpoints() =>
        Assert.Equal(Enumerable.Range(0, 46), Quenby.Network.Api.ApiRegistry.Keys.Select(static k => (int)k).Order());
}
