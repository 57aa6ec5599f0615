using Quenby.Json;

namespace Quenby;

/// <summary>The journal of the gem operation in progress: at most one pending entry of each kind.</summary>
[JsonRecord]
public sealed partial class VirtualCurrencyTransactionData
{
    [JsonKey("0")]
    public ModifyItem? ModifyItemTransaction { get; set; }

    [JsonKey("1")]
    public PackageItem? PackageItemTransaction { get; set; }

    [JsonKey("2")]
    public PackageItem? LotteryTransaction { get; set; }

    /// <summary>The pending transaction id: the single item's, else the package's, else the lottery's.</summary>
    public string? TransactionGUID
        => ModifyItemTransaction?.GUID ?? PackageItemTransaction?.GUID ?? LotteryTransaction?.GUID;

    /// <summary>A pending purchase of one item with gems.</summary>
    [JsonRecord]
    public sealed partial class ModifyItem
    {
        [JsonKey("0")]
        public int ItemType { get; set; }

        [JsonKey("1")]
        public int ItemId { get; set; }

        [JsonKey("2")]
        public int itemCount { get; set; }

        [JsonKey("3")]
        public string? GUID { get; set; }
    }

    /// <summary>A pending package purchase or lottery draw with gems.</summary>
    [JsonRecord]
    public sealed partial class PackageItem
    {
        [JsonKey("0")]
        public int PackageId { get; set; }

        [JsonKey("1")]
        public List<TransactionItem>? Items { get; set; }

        [JsonKey("2")]
        public string? GUID { get; set; }
    }

    /// <summary>One item granted by a package or a draw.</summary>
    [JsonRecord]
    public sealed partial class TransactionItem
    {
        [JsonKey("0")]
        public int ItemType { get; set; }

        [JsonKey("1")]
        public int ItemId { get; set; }

        [JsonKey("2")]
        public int ItemCount { get; set; }
    }
}
