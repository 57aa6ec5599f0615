using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>The currency-package offers: open mark, offer states, closed ids and ids still to announce.</summary>
[JsonRecord]
public sealed partial class UserCurrencyPackageData
{
    [JsonKey("4")]
    public ReactiveProperty<bool> HasSale { get; set; } = new(false);

    [JsonKey("0", NullAsNew = true)]
    internal OrderedDictionary<int, CurrencyPackageInfo> _infoList = [];

    [JsonKey("1", NullAsNew = true)]
    internal List<int> _unavaliableIds = [];

    [JsonKey("3", NullAsNew = true)]
    internal List<int> _notificationList = [];
}
