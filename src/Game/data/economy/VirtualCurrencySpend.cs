using System.Collections;
using System.Globalization;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Gem spending under the journal: the pending entry is on the device before its "virtual_currency/decrement"
/// leaves, and a purchase whose outcome is unknown is settled through "virtual_currency/restore_transaction".
/// </summary>
public static class VirtualCurrencySpend
{
    /// <summary>
    /// Spends gems, once, for the journal entry the caller has just started. The journal is saved first. Status 200
    /// applies the new balances; a refusal (4xx) drops the entry; anything else leaves it pending for
    /// <see cref="Replay"/>. The request is valid during <paramref name="done"/> (for the error popup).
    /// </summary>
    public static IEnumerator Decrement(int amount, VirtualCurrencyDecrementType type, int drawCount,
        Action<VirtualCurrencySpendResult, ApiRequest>? done)
    {
        var journal = VirtualCurrencyTransactionData.Instance;
        var guid = journal.TakeGuidForSpend();
        journal.Save();
        var body = new Dictionary<string, object?>
        {
            ["amount"] = amount,
            ["decrement_type"] = (int)type,
            ["transaction_id"] = guid,
        };
        if (type == VirtualCurrencyDecrementType.Gacha)
        {
            body["draw_count"] = drawCount;
        }

        using var request = ApiRequest.Create(ApiType.DecrementVirtualCurrency, body);
        yield return request.Send();
        var result = Outcome(request);
        switch (result)
        {
            case VirtualCurrencySpendResult.Spent:
                ApplyBalances(request.DeserializeResponseToDictionary());
                break;
            case VirtualCurrencySpendResult.Refused:
                journal.FinishTransaction();
                journal.Save();
                break;
            default:
                Debug.LogWarning("gem spend " + guid + " got no clear answer (status "
                    + request.StatusCode.ToString(CultureInfo.InvariantCulture) + "); it stays pending");
                break;
        }

        done?.Invoke(result, request);
    }

    /// <summary>
    /// Settles the pending entry: the server's last transaction id equal to the entry's means the gems were spent,
    /// so the items are granted (<paramref name="operationType"/>); another id means they were not, so the entry
    /// is dropped. <paramref name="done"/> gets the failed request when there is one (for the error popup). The single
    /// request queue sends it only after an earlier spend of the entry has its answer.
    /// </summary>
    public static IEnumerator Replay(int operationType, Action<VirtualCurrencyReplayResult, ApiRequest?>? done)
    {
        var journal = VirtualCurrencyTransactionData.Instance;
        if (journal.TransactionGUID is not { } guid)
        {
            done?.Invoke(VirtualCurrencyReplayResult.Nothing, null);
            yield break;
        }

        string? serverId = null;
        var answered = false;
        yield return ApiCall.Run(null, () => ApiRequest.Create(ApiType.RestoreDecrementVirtualCurrency, null), request =>
        {
            answered = true;
            serverId = request.DeserializeResponseToDictionary()?.GetValueOrDefault("transaction_id") as string;
        }, request => done?.Invoke(VirtualCurrencyReplayResult.Failed, request), ApiCallOptions.Bare);
        if (!answered)
        {
            yield break;
        }

        if (!string.Equals(serverId, guid, StringComparison.Ordinal))
        {
            Debug.LogWarning("gem spend " + guid + " never reached the server; the entry is dropped");
            journal.FinishTransaction();
            journal.Save();
            done?.Invoke(VirtualCurrencyReplayResult.Dropped, null);
            yield break;
        }

        // the spend's own answer, with the balances after it, was lost: they are read afresh
        yield return ApiCall.Run(null, () => ApiRequest.Create(ApiType.ListVirtualCurrency, null), balances => ApplyBalances(balances.DeserializeResponseToDictionary()),
            _ => Debug.LogWarning("gem spend " + guid + " was made; the balances after it could not be read"), ApiCallOptions.Bare);

        var granted = false;
        ApiRequest? failure = null;
        yield return UserData.Instance.ApplyVCTransactionRoutine(operationType, () => granted = true, r => failure = r);
        // with the journal entry done, an ungranted rest waits in the outbox, which sends it again
        var settled = granted || !journal.HasTransaction;
        done?.Invoke(settled ? VirtualCurrencyReplayResult.Granted : VirtualCurrencyReplayResult.Failed, settled ? null : failure);
    }

    private static VirtualCurrencySpendResult Outcome(ApiRequest request) => request.StatusCode switch
    {
        200 => VirtualCurrencySpendResult.Spent,
        >= 400 and < 500 => VirtualCurrencySpendResult.Refused,
        _ => VirtualCurrencySpendResult.Unanswered,
    };

    private static void ApplyBalances(Dictionary<string, object?>? answer)
    {
        if (answer?.GetValueOrDefault("virtual_currency") is not Dictionary<string, object?> balances)
        {
            Debug.LogError("the gem spend answer carries no balances");
            return;
        }

        var resources = UserData.Instance.ResourceData;
        resources.SetFreeGem(ToInt(balances.GetValueOrDefault("free_amount")));
        resources.SetPaidGem(ToInt(balances.GetValueOrDefault("paid_amount")));
    }

    private static int ToInt(object? value) => value switch
    {
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        double d => (int)d,
        _ => 0,
    };
}
