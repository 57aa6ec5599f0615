using System.Collections;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>The title's view of the process-wide player state.</summary>
public sealed class UserDataTitlePlayer : ITitlePlayer
{
    public const int HeartsForANewLedger = 25;

    private const int GemType = 2;

    // ledger entries already handed over in this run (shared with the map); the player state's ledger delivers or keeps them
    private static HashSet<ObscuredDroppedItem> HandedOver => DroppedItemHandover.Entries;

    private static UserData Data => UserData.Instance;

    public int Id => Data.ID;

    public string? PlayerName => Data.PlayerName.CurrentValue;

    public int Level => Data.Level.CurrentValue;

    public string? CurrentLanguage => Data.CurrentLanguage;

    public string? DeviceToken => Data.DeviceToken;

    public int FreeGems => Data.ResourceData.FreeGem;

    public int PaidGems => Data.ResourceData.PaidGem;

    public bool HasPendingSpend => VirtualCurrencyTransactionData.Instance.TransactionGUID is not null;

    public bool HasPendingDroppedItems => Data.DroppedItem.Item.Any(e => !HandedOver.Contains(e));

    public void UpdateUser(int userId, string password) => Data.UpdateUser(userId, password);

    public bool FromBackup(string? backup)
    {
        if (Outbox.Instance.KeptBackupOn(backup) is { } kept)
        {
            // the device's newest state had not reached the server when it stopped; it goes out with the kept calls
            Debug.LogWarning("the backup kept on the device is restored instead of the server's", TitlePresenter.Tag);
            if (TryRestore(kept))
            {
                return true;
            }
        }

        return TryRestore(backup);
    }

    private static bool TryRestore(string? backup)
    {
        try
        {
            Data.FromBackup(backup);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or System.Text.Json.JsonException)
        {
            Debug.LogError("the login's backup cannot be read: " + ex.GetType().Name, TitlePresenter.Tag);
            return false;
        }
    }

    public void SetGems(int free, int paid)
    {
        Data.ResourceData.SetFreeGem(free);
        Data.ResourceData.SetPaidGem(paid);
    }

    public void ApplyItemCounts(IReadOnlyList<ApiResponseSchema.Difinition.ServerLogData>? items)
    {
        if (items is { Count: > 0 })
        {
            foreach (var row in items)
            {
                UserDataPresenter.ResetItemCount(row);
            }

            if (items.Any(static r => r.type_id == (int)ItemType.Heart))
            {
                return;
            }
        }
        else
        {
            Data.ResourceData.SetCoin(0);
            Data.ItemData.Booster.SetCount(1, 0);
            Data.ItemData.Booster.SetCount(2, 0);
        }

        Data.AddItem(OperationType.OperationTypeGetFirst, ItemType.Heart, 0, HeartsForANewLedger, null);
    }

    public IEnumerator SettlePendingSpend(Action<TitleStepOutcome, ApiRequest?> done)
    {
        using var scope = new ConnectingScope(0f);
        yield return VirtualCurrencySpend.Replay((int)OperationType.OperationTypeGetRechage, (result, request) =>
            done(result == VirtualCurrencyReplayResult.Failed ? TitleStepOutcome.Failed : TitleStepOutcome.Continue, request));
    }

    public IEnumerator ReplayDroppedItems(Action<TitleStepOutcome, ApiRequest?> done)
    {
        var dropped = Data.DroppedItem;
        var gemTotal = dropped.TotalGem;
        var ledger = new List<ObscuredDroppedItem>();
        foreach (var entry in dropped.Item.ToList())
        {
            if (entry.ItemType == GemType || HandedOver.Contains(entry))
            {
                continue;
            }

            if (IsLedgerKind(entry.ItemType))
            {
                ledger.Add(entry);
                continue;
            }

            Data.AddItem(entry.OperationType, entry.ItemType, entry.ItemId, entry.ItemCount, null, null);
            dropped.RemoveItem(entry);
        }

        if (ledger.Count > 0)
        {
            HandedOver.UnionWith(ledger);
            Data.AddItems(ledger, () =>
            {
                foreach (var entry in ledger)
                {
                    HandedOver.Remove(entry);
                    dropped.RemoveItem(entry);
                }

                Data.Save(true);
            }, null);
        }

        if (gemTotal == 0)
        {
            Data.Save(true);
            done(TitleStepOutcome.Wait, null);
            yield break;
        }

        yield return GrantGems(gemTotal, done);
    }

    /// <summary>Coins, hearts, boosters and coupons are counted by the server's item ledger.</summary>
    public static bool IsLedgerKind(int itemType) => itemType is 1 or 3 or 4 or 9;

    public void SetUpFirstTime()
    {
        Data.DecoData.SetupInitialDeco();
        Data.SetupResidentCostume();
        if (Data.ItemData.UserIcon.GetCount(1) == 0)
        {
            Data.ItemData.UserIcon.AddCount(1, 1);
        }

        Data.CurrencyPackageData.CheckNewPackage();
        Data.CurrencyPackageData.UpdatePackageInfo();
    }

    public void Save(bool immediate) => Data.Save(immediate);

    /// <summary>
    /// The gems of pending rewards: they leave the list only once the server has granted them. The grant is kept in
    /// the outbox before it leaves and sent again, under its key, until the server settles it.
    /// </summary>
    internal static IEnumerator GrantGems(int gemTotal, Action<TitleStepOutcome, ApiRequest?> done)
    {
        var outbox = Outbox.Instance;
        var entry = outbox.Find(DroppedGemsGroup) ?? outbox.Add(ApiType.IncrementVirtualCurrency, new Dictionary<string, object?>
        {
            ["amount"] = gemTotal,
            ["increment_type"] = (int)VirtualCurrencyIncrementType.Drop,
        }, DroppedGemsGroup, DroppedGemsNote);
        using var scope = new ConnectingScope(0f);
        var result = OutboxResult.Kept;
        ApiRequest? failed = null;
        yield return outbox.Send(entry, (r, request) =>
        {
            result = r;
            if (r != OutboxResult.Applied && request is not null)
            {
                failed = request;
            }
        });
        if (result == OutboxResult.Kept)
        {
            done(TitleStepOutcome.Failed, failed);
            yield break;
        }

        if (result == OutboxResult.Applied)
        {
            ExternalSdk.Tracking.TrackGemEarn(VirtualCurrencyIncrementType.Drop, gemTotal, 0);
        }
        else
        {
            Debug.LogError("the server refused the " + gemTotal + " gems of pending rewards; they are dropped", TitlePresenter.Tag);
        }

        // a refusal is final for this grant: keeping the gems would ask again for ever. The state without them is
        // kept in the grant's place, so a stop before the backup cannot grant them again under a new key
        Data.DroppedItem.RemoveGem();
        Data.KeepProgress(outbox.Entries?.Contains(entry) == true ? entry : null);
        done(TitleStepOutcome.Continue, null);
    }

    /// <summary>The grant's note: its sender settles it once the gems have left the pending rewards.</summary>
    private const string DroppedGemsNote = "{}";

    /// <summary>The outbox group of the gem grant of pending rewards.</summary>
    internal const string DroppedGemsGroup = "dropped-gems";
}
