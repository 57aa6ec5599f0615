using Fennick.Server.Hosting;

namespace Fennick.Server.Tests;

public sealed class EndpointTableTests
{
    public static TheoryData<int, string, string> Rows => new()
    {
        { 0, "POST", "register" }, { 1, "POST", "login" }, { 2, "GET", "datatable" }, { 3, "GET", "home" },
        { 4, "GET", "virtual_currency/list" }, { 5, "POST", "virtual_currency/increment" }, { 6, "POST", "virtual_currency/decrement" },
        { 7, "GET", "virtual_currency/restore_transaction" }, { 8, "GET", "migration" }, { 9, "POST", "migration/migrate_strict" },
        { 10, "POST", "migration/cancel" }, { 11, "POST", "backup" }, { 12, "POST", "purchase/ios" }, { 13, "POST", "purchase/android" },
        { 14, "POST", "transaction/product_list" }, { 15, "GET", "event/daily" }, { 16, "POST", "event/daily/open" }, { 17, "GET", "coupon" },
        { 18, "POST", "coupon/receive" }, { 19, "POST", "campaign/achieve" }, { 20, "POST", "resident/update" }, { 21, "GET", "profile" },
        { 22, "POST", "local_login" }, { 23, "POST", "sdk_login" }, { 24, "POST", "transaction/purchase_start" },
        { 25, "POST", "transaction/purchase_end" }, { 26, "POST", "transaction/purchase_cancel" }, { 27, "GET", "transaction/purchase_check" },
        { 28, "GET", "transaction/purchase_limit_list" }, { 29, "GET", "transaction/purchase_list" }, { 30, "GET", "common" },
        { 31, "POST", "profile/update" }, { 32, "GET", "ranking" }, { 33, "POST", "ranking/update" }, { 34, "GET", "item/get" },
        { 35, "POST", "item/gain" }, { 36, "POST", "items/gain" }, { 37, "POST", "item/use" }, { 38, "GET", "server/time" },
        { 39, "POST", "tutorial/record" }, { 40, "GET", "coupon/available_count" }, { 41, "POST", "activity/get_share_reward" },
        { 42, "POST", "activity/get_result_share_reward" }, { 43, "GET", "coupon/received_records" }, { 44, "GET", "activity/list" },
        { 45, "GET", "activity/info" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_endpoint_is_served_with_its_method_and_path(int apiType, string method, string path)
    {
        var table = EndpointTable.Build();

        Assert.True(table.TryGetValue((method, path), out var endpoint));
        Assert.Equal(apiType, endpoint!.ApiType);
    }

    [Fact]
    public void The_table_holds_exactly_the_forty_six_endpoints()
    {
        var numbers = EndpointTable.Build().Values.Select(e => e.ApiType).Order().ToArray();

        Assert.Equal(Enumerable.Range(0, 46), numbers);
    }
}
