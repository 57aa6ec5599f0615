using R3;

namespace Quenby;

/// <summary>The currency-package offers: open mark, offer states, closed ids and ids still to announce.</summary>
public sealed partial class UserCurrencyPackageData
{
    public ReactiveProperty<bool> HasSale { get; set; } = new(false);

    internal OrderedDictionary<int, CurrencyPackageInfo> _infoList = [];

    internal List<int> _unavaliableIds = [];

    internal List<int> _notificationList = [];
}
