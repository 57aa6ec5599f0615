using System.Collections.Frozen;
using Quenby.Network;

namespace Fennick.Contract;

/// <summary>Every endpoint of the game server, written once: the client's registry and the server's table are built from it.</summary>
public static class ApiContract
{
    /// <summary>Every endpoint, in number order.</summary>
    public static IReadOnlyList<ApiEntry> All { get; } = Array.AsReadOnly<ApiEntry>(
    [
        new(ApiType.Register, Method.POST, "register", EndpointKind.Login),
        new(ApiType.Login, Method.POST, "login", EndpointKind.Login),
        new(ApiType.Datatable, Method.GET, "datatable", EndpointKind.Session),
        new(ApiType.Home, Method.GET, "home", EndpointKind.Session),
        new(ApiType.ListVirtualCurrency, Method.GET, "virtual_currency/list", EndpointKind.Session),
        new(ApiType.IncrementVirtualCurrency, Method.POST, "virtual_currency/increment", EndpointKind.Session),
        new(ApiType.DecrementVirtualCurrency, Method.POST, "virtual_currency/decrement", EndpointKind.Session),
        new(ApiType.RestoreDecrementVirtualCurrency, Method.GET, "virtual_currency/restore_transaction", EndpointKind.Session),
        new(ApiType.CreateChangeDeviceCode, Method.GET, "migration", EndpointKind.Session),
        new(ApiType.ChangeDevice, Method.POST, "migration/migrate_strict", EndpointKind.Session),
        new(ApiType.CancelChangeDevice, Method.POST, "migration/cancel", EndpointKind.Session),
        new(ApiType.BackupClientData, Method.POST, "backup", EndpointKind.Session),
        new(ApiType.PurchaseIOS, Method.POST, "purchase/ios", EndpointKind.Session),
        new(ApiType.PurchaseAndroid, Method.POST, "purchase/android", EndpointKind.Session),
        new(ApiType.PurchaseGash, Method.POST, "transaction/product_list", EndpointKind.Session),
        new(ApiType.EventDaily, Method.GET, "event/daily", EndpointKind.Session),
        new(ApiType.EventDailyOpen, Method.POST, "event/daily/open", EndpointKind.Session),
        new(ApiType.ListCoupon, Method.GET, "coupon", EndpointKind.Session),
        new(ApiType.ReceiveCoupon, Method.POST, "coupon/receive", EndpointKind.Session),
        new(ApiType.CampaignAchieve, Method.POST, "campaign/achieve", EndpointKind.Session),
        new(ApiType.ResidentUpdate, Method.POST, "resident/update", EndpointKind.Session),
        new(ApiType.Profile, Method.GET, "profile", EndpointKind.Session),
        new(ApiType.Local_Login, Method.POST, "local_login", EndpointKind.Login),
        new(ApiType.SDK_Login, Method.POST, "sdk_login", EndpointKind.SdkLogin),
        new(ApiType.SDK_Purchase_Start, Method.POST, "transaction/purchase_start", EndpointKind.Session),
        new(ApiType.SDK_Purchase_End, Method.POST, "transaction/purchase_end", EndpointKind.Session),
        new(ApiType.SDK_Purchase_Cancel, Method.POST, "transaction/purchase_cancel", EndpointKind.Session),
        new(ApiType.SDK_Purchase_Check, Method.GET, "transaction/purchase_check", EndpointKind.Session),
        new(ApiType.SDK_Purchase_Limit_List, Method.GET, "transaction/purchase_limit_list", EndpointKind.Session),
        new(ApiType.SDK_Purchase_List, Method.GET, "transaction/purchase_list", EndpointKind.Session),
        new(ApiType.Common, Method.GET, "common", EndpointKind.Session),
        new(ApiType.UpdateProfile, Method.POST, "profile/update", EndpointKind.Session),
        new(ApiType.Ranking, Method.GET, "ranking", EndpointKind.Session),
        new(ApiType.UpdateRanking, Method.POST, "ranking/update", EndpointKind.Session),
        new(ApiType.GetCount, Method.GET, "item/get", EndpointKind.Session),
        new(ApiType.GainItem, Method.POST, "item/gain", EndpointKind.Session),
        new(ApiType.GainItemS, Method.POST, "items/gain", EndpointKind.Session),
        new(ApiType.ConsumeItem, Method.POST, "item/use", EndpointKind.Session),
        new(ApiType.GetServerTime, Method.GET, "server/time", EndpointKind.Session),
        new(ApiType.TutorialRecord, Method.POST, "tutorial/record", EndpointKind.Session),
        new(ApiType.GetAvailableCount, Method.GET, "coupon/available_count", EndpointKind.Session),
        new(ApiType.FacebookShare, Method.POST, "activity/get_share_reward", EndpointKind.Session),
        new(ApiType.ResultShare, Method.POST, "activity/get_result_share_reward", EndpointKind.Session),
        new(ApiType.GetReceivedList, Method.GET, "coupon/received_records", EndpointKind.Session),
        new(ApiType.ActivityList, Method.GET, "activity/list", EndpointKind.Session),
        new(ApiType.GetActivityInfo, Method.GET, "activity/info", EndpointKind.Session),
    ]);

    // a number written twice fails here, before either side uses the table
    private static readonly FrozenDictionary<ApiType, ApiEntry> s_byType = All.ToFrozenDictionary(static e => e.Type);

    /// <summary>The entry of an endpoint; an <see cref="ApiType"/> outside the table is a programming error.</summary>
    public static ApiEntry Of(ApiType type) =>
        s_byType.TryGetValue(type, out var entry) ? entry : throw new ArgumentOutOfRangeException(nameof(type), type, "not an endpoint of the contract");
}
