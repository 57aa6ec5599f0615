namespace Quenby;

/// <summary>The journal of the gem operation in progress: at most one pending entry of each kind.</summary>
public sealed partial class VirtualCurrencyTransactionData
{
    public ModifyItem? ModifyItemTransaction { get; set; }

    public PackageItem? PackageItemTransaction { get; set; }

    public PackageItem? LotteryTransaction { get; set; }

    /// <summary>The pending transaction id: the single item's, else the package's, else the lottery's.</summary>
    public string? TransactionGUID
        => ModifyItemTransaction?.GUID ?? PackageItemTransaction?.GUID ?? LotteryTransaction?.GUID;

    /// <summary>A pending purchase of one item with gems.</summary>
    public sealed partial class ModifyItem
    {
        public int ItemType { get; set; }

        public int ItemId { get; set; }

        public int itemCount { get; set; }

        public string? GUID { get; set; }
    }

    /// <summary>A pending package purchase or lottery draw with gems.</summary>
    public sealed partial class PackageItem
    {
        public int PackageId { get; set; }

        public List<TransactionItem>? Items { get; set; }

        public string? GUID { get; set; }
    }

    /// <summary>One item granted by a package or a draw.</summary>
    public sealed partial class TransactionItem
    {
        public int ItemType { get; set; }

        public int ItemId { get; set; }

        public int ItemCount { get; set; }
    }
}
