using System.Collections;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// A ledger grant whose "items/gain" body is kept on the device before it leaves: a grant that fails or gets no
/// answer is resent identically (same nonce), so the server applies it once however often it is sent.
/// </summary>
public static class KeptLedgerGrant
{
    /// <summary>The plain "items/gain" body of the ledger-counted items (counts of 0 left out), or null when there are none.</summary>
    public static string? Body(UserDataPresenter ledger, IEnumerable<ObscuredDroppedItem> items)
    {
        ArgumentNullException.ThrowIfNull(ledger);
        ArgumentNullException.ThrowIfNull(items);
        var lines = items
            .Where(static i => UserData.IsLedgerKind(i.ItemType) && i.ItemCount != 0)
            .Select(i => (object?)ledger.SetOneLog(i.OperationType, i.ItemType, i.ItemId, i.ItemCount))
            .ToList();
        if (lines.Count == 0)
        {
            return null;
        }

        using var template = ApiRequest.Create(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = lines });
        return template.PlainBody;
    }

    /// <summary>Sends a kept body; on 200 the answer's counts are taken over, otherwise <paramref name="failed"/> gets the request.</summary>
    public static IEnumerator Send(string body, Action<bool, ApiRequest> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        using var request = ApiRequest.CreateResend(ApiType.GainItemS, body);
        yield return request.Send();
        if (request.StatusCode == 200)
        {
            foreach (var row in request.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items ?? [])
            {
                UserDataPresenter.ResetItemCount(row);
            }
        }

        done(request.StatusCode == 200, request);
    }
}
