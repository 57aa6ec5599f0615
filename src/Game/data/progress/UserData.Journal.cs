using System.Collections;
using Quenby.Network;

namespace Quenby;

public sealed partial class UserData
{
    /// <summary>Grants the pending gem purchase; the journal is cleared only once every item was granted.</summary>
    public void ApplyVCTransaction(int operation_type, Action? act)
        => UserDataObj.StartRoutine(ApplyVCTransactionRoutine(operation_type, act, null));

    /// <summary>
    /// The apply as a routine. The device-counted part of the entry is granted once and the server-counted part
    /// goes as one "items/gain" whose body is kept on the device before it leaves; a grant that fails or gets no
    /// answer leaves the entry pending, and applying it again resends that very body, so nothing is granted twice.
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

        var grant = VirtualCurrencyGrantData.Find(guid) ?? GrantOnDevice(journal, operation_type, guid);
        if (grant.Body is { Length: > 0 } body)
        {
            ApiRequest? failure = null;
            yield return KeptLedgerGrant.Send(body, (ok, request) =>
            {
                if (!ok)
                {
                    QN.tool.Debug.LogError("the items of gem purchase " + guid + " were not granted (status " + request.StatusCode + "); it stays pending");
                    failure = request;
                    failed?.Invoke(request);
                }
            });
            if (failure is not null)
            {
                yield break;
            }
        }

        journal.FinishTransaction();
        journal.Save();
        VirtualCurrencyGrantData.Delete();
        Save(immediate: true);
        act?.Invoke();
    }

    /// <summary>Applies what the device counts and keeps the server grant's body; returns the kept grant.</summary>
    private VirtualCurrencyGrantData GrantOnDevice(VirtualCurrencyTransactionData journal, int operation_type, string guid)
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

        var grant = new VirtualCurrencyGrantData { GUID = guid, Body = KeptLedgerGrant.Body(USP!, items) };

        // the device part is granted: keep the grant so applying again cannot grant it twice
        grant.Save();
        Save(immediate: true);
        return grant;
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
