using System.Collections;
using Quenby.Network;

namespace Quenby;

public sealed partial class UserData
{
    /// <summary>Grants the pending gem purchase; the journal is cleared once what the server counts is in the outbox.</summary>
    public void ApplyVCTransaction(int operation_type, Action? act)
        => UserDataObj.StartRoutine(ApplyVCTransactionRoutine(operation_type, act, null));

    /// <summary>
    /// The apply as a routine. The device-counted part of the entry is granted once and the server-counted part
    /// goes as one "items/gain" kept in the outbox before it leaves, which then replaces the journal entry; a grant
    /// that gets no answer stays in the outbox and is sent again until the server settles it, applied once.
    /// </summary>
    public IEnumerator ApplyVCTransactionRoutine(int operation_type, Action? act, Action<ApiRequest>? failed)
        => ApplyVCTransactionRoutine(operation_type, null, act, failed);

    /// <summary>
    /// The apply of one purchase's own entry: when the pending entry is not <paramref name="ownGuid"/> (already
    /// settled, or another purchase's) nothing is granted and <paramref name="act"/> does not run. Null applies
    /// whatever is pending.
    /// </summary>
    public IEnumerator ApplyVCTransactionRoutine(int operation_type, string? ownGuid, Action? act, Action<ApiRequest>? failed)
    {
        var journal = VirtualCurrencyTransactionData.Instance;
        var guid = journal.TransactionGUID;
        if (!journal.HasTransaction || guid is null)
        {
            yield break;
        }

        if (ownGuid is not null && !string.Equals(ownGuid, guid, StringComparison.Ordinal))
        {
            QN.tool.Debug.LogWarning("gem purchase " + ownGuid + " is no longer pending; the pending entry " + guid + " is left to its replay");
            yield break;
        }

        // the ledger part is in the outbox once the device part is granted: the journal entry is done then
        var entry = Outbox.Instance.Find(guid) ?? GrantOnDevice(journal, operation_type, guid);
        journal.FinishTransaction();
        journal.Save();
        Save(immediate: true);
        if (entry is not null)
        {
            ApiRequest? failure = null;
            yield return Outbox.Instance.Send(entry, (result, request) =>
            {
                if (result != OutboxResult.Applied && request is not null)
                {
                    QN.tool.Debug.LogWarning("the items of gem purchase " + guid + " were not granted yet (status " + request.StatusCode + ")");
                    failure = request;
                    failed?.Invoke(request);
                }
            });
            if (failure is not null)
            {
                yield break;
            }
        }

        act?.Invoke();
    }

    /// <summary>Applies what the device counts and keeps the server's part in the outbox; returns its entry, or null without one.</summary>
    private OutboxEntry? GrantOnDevice(VirtualCurrencyTransactionData journal, int operation_type, string guid)
    {
        var items = new List<ObscuredDroppedItem>();
        if (journal.ModifyItemTransaction is { } single)
        {
            // hearts are bought up to the maximum; without a hearts record yet nothing is cut from a paid purchase
            var count = single.ItemType == (int)ItemType.Heart && Heart is { } hearts ? Math.Min(single.itemCount, hearts.Max) : single.itemCount;
            if (single.ItemType == (int)ItemType.Booster)
            {
                Log.BoosterPurchasedCount?.IncrementCount(single.ItemId);
            }

            items.Add(new ObscuredDroppedItem(operation_type, single.ItemType, single.ItemId, count));
        }
        else if (journal.PackageItemTransaction is { } package)
        {
            items.AddRange(Summed(package.Items, operation_type));
            foreach (var item in package.Items ?? [])
            {
                if (item.ItemType == (int)ItemType.Booster)
                {
                    Log.BoosterPurchasedCount?.IncrementCount(item.ItemId);
                }
            }
        }
        else if (journal.LotteryTransaction is { } lottery)
        {
            foreach (var item in Summed(lottery.Items, operation_type))
            {
                if (item.ItemType == (int)ItemType.Coupon)
                {
                    items.Add(item);
                }
                else
                {
                    UnlockDeco(item.ItemId);
                }
            }

            if (!LotteryDiscountedFinished.Value && lottery.Items?.Count == 1)
            {
                LotteryDiscountedFinished.Value = true;
            }
        }

        foreach (var item in items.Where(static i => !IsLedgerKind(i.ItemType)))
        {
            AddItem(item.OperationType, item.ItemType, item.ItemId, item.ItemCount, null, null);
        }

        // the device part is granted: the outbox entry marks it, so applying again cannot grant it twice
        var entry = AddLedgerGrant(items, guid);
        Save(immediate: true);
        return entry;
    }

    /// <summary>The ledger-counted items (counts of 0 left out) as one "items/gain" in the outbox, or null when there are none.</summary>
    internal OutboxEntry? AddLedgerGrant(IEnumerable<ObscuredDroppedItem> items, string group)
    {
        var lines = items
            .Where(static i => IsLedgerKind(i.ItemType) && i.ItemCount != 0)
            .Select(i => (object?)USP!.SetOneLog(i.OperationType, i.ItemType, i.ItemId, i.ItemCount))
            .ToList();
        return lines.Count == 0 ? null : Outbox.Instance.Add(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = lines }, group);
    }

    private void UnlockDeco(int decoId)
    {
        var row = MasterData.Instance.Deco?.ByID(decoId)
            ?? throw new InvalidOperationException($"decoration {decoId} of a lottery entry has no row in the deco table");
        DecoData.GetDeco(decoId).AddProgress(row.required_count);
        DecoData.SetIsNewDeco(decoId, true);
    }

    /// <summary>Counts summed per type and id: types in order of first appearance, ids likewise within a type.</summary>
    private static IEnumerable<ObscuredDroppedItem> Summed(List<VirtualCurrencyTransactionData.TransactionItem>? items, int operation_type)
        => (items ?? [])
            .GroupBy(static i => i.ItemType)
            .SelectMany(type => type.GroupBy(static i => i.ItemId)
                .Select(id => new ObscuredDroppedItem(operation_type, type.Key, id.Key, id.Sum(static i => i.ItemCount))));
}
