using System.Collections.Frozen;

namespace Quenby.Network;

/// <summary>One endpoint: its method and its path below the API base address (no leading "/").</summary>
public readonly record struct Api(Method method, string path)
{
    /// <summary>Every <see cref="ApiType"/> with its method and path.</summary>
    public static IReadOnlyDictionary<ApiType, Api> ApiRegistry { get; } = new Dictionary<ApiType, Api>
    {
        [ApiType.Register] = new(Method.POST, "register"),
        [ApiType.Login] = new(Method.POST, "login"),
        [ApiType.Datatable] = new(Method.GET, "datatable"),
        [ApiType.Home] = new(Method.GET, "home"),
        [ApiType.ListVirtualCurrency] = new(Method.GET, "virtual_currency/list"),
        [ApiType.IncrementVirtualCurrency] = new(Method.POST, "virtual_currency/increment"),
        [ApiType.DecrementVirtualCurrency] = new(Method.POST, "virtual_currency/decrement"),
        [ApiType.RestoreDecrementVirtualCurrency] = new(Method.GET, "virtual_currency/restore_transaction"),
        [ApiType.CreateChangeDeviceCode] = new(Method.GET, "migration"),
        [ApiType.ChangeDevice] = new(Method.POST, "migration/migrate_strict"),
        [ApiType.CancelChangeDevice] = new(Method.POST, "migration/cancel"),
        [ApiType.BackupClientData] = new(Method.POST, "backup"),
        [ApiType.PurchaseIOS] = new(Method.POST, "purchase/ios"),
        [ApiType.PurchaseAndroid] = new(Method.POST, "purchase/android"),
        [ApiType.PurchaseGash] = new(Method.POST, "transaction/product_list"),
        [ApiType.EventDaily] = new(Method.GET, "event/daily"),
        [ApiType.EventDailyOpen] = new(Method.POST, "event/daily/open"),
        [ApiType.ListCoupon] = new(Method.GET, "coupon"),
        [ApiType.ReceiveCoupon] = new(Method.POST, "coupon/receive"),
        [ApiType.CampaignAchieve] = new(Method.POST, "campaign/achieve"),
        [ApiType.ResidentUpdate] = new(Method.POST, "resident/update"),
        [ApiType.Profile] = new(Method.GET, "profile"),
        [ApiType.Local_Login] = new(Method.POST, "local_login"),
        [ApiType.SDK_Login] = new(Method.POST, "sdk_login"),
        [ApiType.SDK_Purchase_Start] = new(Method.POST, "transaction/purchase_start"),
        [ApiType.SDK_Purchase_End] = new(Method.POST, "transaction/purchase_end"),
        [ApiType.SDK_Purchase_Cancel] = new(Method.POST, "transaction/purchase_cancel"),
        [ApiType.SDK_Purchase_Check] = new(Method.GET, "transaction/purchase_check"),
        [ApiType.SDK_Purchase_Limit_List] = new(Method.GET, "transaction/purchase_limit_list"),
        [ApiType.SDK_Purchase_List] = new(Method.GET, "transaction/purchase_list"),
        [ApiType.Common] = new(Method.GET, "common"),
        [ApiType.UpdateProfile] = new(Method.POST, "profile/update"),
        [ApiType.Ranking] = new(Method.GET, "ranking"),
        [ApiType.UpdateRanking] = new(Method.POST, "ranking/update"),
        [ApiType.GetCount] = new(Method.GET, "item/get"),
        [ApiType.GainItem] = new(Method.POST, "item/gain"),
        [ApiType.GainItemS] = new(Method.POST, "items/gain"),
        [ApiType.ConsumeItem] = new(Method.POST, "item/use"),
        [ApiType.GetServerTime] = new(Method.GET, "server/time"),
        [ApiType.TutorialRecord] = new(Method.POST, "tutorial/record"),
        [ApiType.GetAvailableCount] = new(Method.GET, "coupon/available_count"),
        [ApiType.FacebookShare] = new(Method.POST, "activity/get_share_reward"),
        [ApiType.ResultShare] = new(Method.POST, "activity/get_result_share_reward"),
        [ApiType.GetReceivedList] = new(Method.GET, "coupon/received_records"),
        [ApiType.ActivityList] = new(Method.GET, "activity/list"),
        [ApiType.GetActivityInfo] = new(Method.GET, "activity/info"),
    }.ToFrozenDictionary();

    /// <summary>The three login endpoints, whose bodies go as plain JSON.</summary>
    public static bool IsLogin(ApiType type) => type is ApiType.Login or ApiType.Local_Login or ApiType.SDK_Login;
}
