using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The journal's life on the device. At most one purchase is pending at a time: the server remembers only the
/// last spend, so starting a second entry while one is pending is a caller error.
/// </summary>
public sealed partial class VirtualCurrencyTransactionData
{
    public const string FileName = "zkvt.orzj";

    private const int CouponType = 9;
    private const int DecoCouponType = 10;

    private static readonly EngineValue<VirtualCurrencyTransactionData?> s_instance = new(static () => null);

    /// <summary>The id of the entry started in this process whose spend has not been sent yet; not saved.</summary>
    private string? _unsentGuid;

    public static VirtualCurrencyTransactionData Instance => s_instance.Value ??= Read();

    public bool HasTransaction => HasModifyItemTransaction || HasPackageItemTransaction || HasLotteryTransaction;

    public bool HasModifyItemTransaction => ModifyItemTransaction is not null;

    public bool HasPackageItemTransaction => PackageItemTransaction is not null;

    public bool HasLotteryTransaction => LotteryTransaction is not null;

    public ModifyItem StartModifyItemTransaction(int type, int id, int count)
    {
        EnsureNothingPending();
        ModifyItemTransaction = new ModifyItem { ItemType = type, ItemId = id, itemCount = count, GUID = NewGuid() };
        _unsentGuid = ModifyItemTransaction.GUID;
        return ModifyItemTransaction;
    }

    /// <summary>A package entry: one item per row, ordered by item type (stable within a type).</summary>
    public PackageItem StartPackageItemTransaction(int packageId, List<ItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        EnsureNothingPending();
        PackageItemTransaction = new PackageItem
        {
            PackageId = packageId,
            Items = [.. items.OrderBy(static i => i.type).Select(static i => new TransactionItem { ItemType = i.type, ItemId = i.item_id, ItemCount = i.count })],
            GUID = NewGuid(),
        };
        _unsentGuid = PackageItemTransaction.GUID;
        return PackageItemTransaction;
    }

    /// <summary>A lottery entry: a duplicate becomes its coupons, any other result its decoration.</summary>
    public PackageItem StartLotteryTransaction(int gachaId, List<LotteryResultData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        EnsureNothingPending();
        LotteryTransaction = new PackageItem
        {
            PackageId = gachaId,
            Items = [.. items.Select(static r => r.Duplicated
                ? new TransactionItem { ItemType = CouponType, ItemId = r.CouponId, ItemCount = r.CouponCount }
                : new TransactionItem { ItemType = DecoCouponType, ItemId = r.DecoId, ItemCount = 1 })],
            GUID = NewGuid(),
        };
        _unsentGuid = LotteryTransaction.GUID;
        return LotteryTransaction;
    }

    public void FinishTransaction()
    {
        _unsentGuid = null;
        ModifyItemTransaction = null;
        PackageItemTransaction = null;
        LotteryTransaction = null;
    }

    public void Save() => LocalData.Save(this, FileName);

    /// <summary>
    /// Takes the pending entry's id for its one spend. An entry whose spend went out already, or that was read back
    /// from the device, is settled by the replay and never spent again.
    /// </summary>
    internal string TakeGuidForSpend()
    {
        var guid = TransactionGUID;
        if (guid is null || guid != _unsentGuid)
        {
            throw new InvalidOperationException(guid is null
                ? "start a journal entry before spending gems"
                : "this entry's gems were spent or may have been: settle it with the replay");
        }

        _unsentGuid = null;
        return guid;
    }

    /// <summary>Forgets the process-wide journal (tests); the file stays.</summary>
    internal static void ResetForTests() => s_instance.Value = null;

    private static string NewGuid() => Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);

    private void EnsureNothingPending()
    {
        if (HasTransaction)
        {
            throw new InvalidOperationException("a gem purchase is still pending: settle it (replay) before starting another");
        }
    }

    /// <summary>The journal file, or an empty journal; an unreadable file is kept aside for inspection.</summary>
    private static VirtualCurrencyTransactionData Read()
    {
        if (LocalData.TryLoad<VirtualCurrencyTransactionData>(FileName, LocalData.PersistentRoot, out var journal) is false)
        {
            var aside = AtomicFile.MoveAside(Path.Combine(LocalData.PersistentRoot, FileName));
            EngineLog.Error("the gem journal could not be read; it was moved to " + aside + " and an empty journal is used");
        }

        return journal;
    }
}
