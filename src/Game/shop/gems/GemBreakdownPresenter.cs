/*
 * Fetches the gem balances for a GemBreakdown window. Open starts BalanceRoutine, which sends the
 * request and hands the answer to TakeBalances; that updates UserData and then the view.
 */
using System.Collections;
using Quenby.Network;

namespace Quenby;

/// <summary>Asks the server for the gem balances, takes them over into the player state and shows them.</summary>
public sealed class GemBreakdownPresenter : Presenter
{
    public void Open(GemBreakdown view) => StartRoutine(BalanceRoutine(view));

    public IEnumerator BalanceRoutine(GemBreakdown view)
    {
        // This method has no yield, so the check runs at the call itself and not at the routine's
        // first step.
        ArgumentNullException.ThrowIfNull(view);
        return ApiCall.Send(this, ApiType.ListVirtualCurrency, null, request => TakeBalances(view, request), null, new ApiCallOptions { WithoutIndicator = true });
    }

    private static void TakeBalances(GemBreakdown view, ApiRequest request)
    {
        // Both amounts must be readable before either is stored, so the player state never gets
        // only one of them.
        if (request.DeserializeResponseToDictionary()?.GetValueOrDefault("virtual_currency") is not Dictionary<string, object?> balances
            || ToInt(balances.GetValueOrDefault("free_amount")) is not { } free
            || ToInt(balances.GetValueOrDefault("paid_amount")) is not { } paid)
        {
            // an answer without readable balances changes nothing the player holds
            QN.tool.Debug.LogWarning("the gem balance answer carries no balances", ShopPresenter.LogTag);
            view.UpdateGem(0, 0);
            return;
        }

        var resources = UserData.Instance.ResourceData;
        resources.SetPaidGem(paid);
        resources.SetFreeGem(free);
        view.UpdateGem(paid, free);
    }

    /// <summary>
    /// Longs beyond the int range are clamped, so 3000000000 becomes 2147483647; null, strings and
    /// fractional numbers give null.
    /// </summary>
    private static int? ToInt(object? value) => value switch
    {
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        _ => null,
    };
}
