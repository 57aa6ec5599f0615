/*
 * Exchanges items the player holds for a prize. BuyPrize checks the row and asks for confirmation,
 * ExchangePrize spends the cost, and the prize is then granted either as a plain item or through
 * GrantDeco. This path does not use the gem journal, so ItemsGetRoutine gets no guid and just
 * saves. It shares the busy state and the current tab with the rest of the presenter.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

public sealed partial class ShopPresenter
{
    /// <summary>Opens the announcement of an unlocked decoration; its action runs once it is closed.</summary>
    public Action<int, Action>? DecoUnlockWindow { get; set; }

    /// <summary>
    /// The item kinds whose spend must be accepted before the grant; ExchangePrize grants straight
    /// after the spend for other kinds.
    /// </summary>
    private static bool IsLedgerKind(int itemType) =>
        (ItemType)itemType is ItemType.Coin or ItemType.Heart or ItemType.Booster or ItemType.Coupon;

    private void BuyPrize(int index, RectTransform? cell)
    {
        var prizes = Model.GetPrizeDataList();
        // The unsigned comparison also rejects negative indexes, since -1 becomes 4294967295.
        if ((uint)index >= (uint)prizes.Count)
        {
            return;
        }

        var data = prizes[index];
        if (!UserData.Instance.HasEnoughItem(data.ItemType, data.ItemId, data.ItemCount))
        {
            return;
        }

        OpenConfirm(Services.GetText("sh_prize_confirm_title"), Services.GetText("sh_prize_confirm_body"), () => ExchangePrize(data, cell), null);
    }

    /// <summary>
    /// The cost is spent first and the prize granted only once the spend was accepted; a prize that cannot be
    /// granted (its decoration has no row) spends nothing.
    /// </summary>
    private void ExchangePrize(PrizeShopCellData data, RectTransform? cell)
    {
        // Checked again because time passes while the confirmation is open, and the balance or the
        // busy state may have changed since BuyPrize looked.
        if (IsBusy || !UserData.Instance.HasEnoughItem(data.ItemType, data.ItemId, data.ItemCount))
        {
            return;
        }

        DecoData? deco = null;
        // The decoration is looked up before the spend, so a missing row stops the exchange while
        // the cost is still untouched. For other prize kinds deco stays null, which is how Grant
        // tells them apart.
        if (data.PrizeItemType == (int)ItemType.DecoCoupon && (deco = MasterData.Instance.Deco?.ByID(data.PrizeItemId)) is null)
        {
            QN.tool.Debug.LogError("prize " + data.Id + " names decoration " + data.PrizeItemId + ", which has no row; nothing is spent", LogTag);
            OpenMessage(string.Empty, Services.GetText("gsh_result_product_unavailable"), null);
            return;
        }

        var user = UserData.Instance;
        void Grant()
        {
            if (deco is not null)
            {
                GrantDeco(deco);
                return;
            }

            user.AddItem(OperationGetShop, data.PrizeItemType, data.PrizeItemId, data.PrizeItemCount, () => user.Save(true), null);
            _itemsGet = StartRoutine(ItemsGetRoutine(OperationGetShop, [(data.PrizeItemType, data.PrizeItemId, data.PrizeItemCount)], cell, null));
            // An owned icon may not be offered again, so the cached list is rebuilt. The tab is
            // redrawn when the item routine calls OnChangeTab.
            if (data.PrizeItemType == (int)ItemType.UserIcon && _currentType == ShopType.Prize)
            {
                Model.UpdateCellList(ShopType.Prize);
            }
        }

        if (IsLedgerKind(data.ItemType) && data.ItemCount > 0)
        {
            // the server takes the coupons; only its acceptance grants the prize
            user.ConsumeItem(OperationConsumeShop, data.ItemType, data.ItemId, data.ItemCount, Grant, null);
        }
        else
        {
            user.ConsumeItem(OperationConsumeShop, data.ItemType, data.ItemId, data.ItemCount, null, null);
            Grant();
        }
    }

    private void GrantDeco(DecoData deco)
    {
        var decos = UserData.Instance.DecoData;
        // Adding the full required count in one step brings the progress to at least what the
        // decoration needs.
        decos.GetDeco(deco.id).AddProgress(deco.required_count);
        decos.SetIsNewDeco(deco.id, true);
        if (!decos.Available())
        {
            decos.SetTutorialToFirstDeco();
        }

        UserData.Instance.Save(true);
        // Runs after the announcement closes. The prize list is rebuilt before OnChangeTab redraws
        // from it, so the decoration just won is no longer offered.
        void Closed()
        {
            if (_currentType == ShopType.Prize)
            {
                Model.UpdateCellList(ShopType.Prize);
            }

            OnChangeTab(_currentType);
        }

        if (DecoUnlockWindow is { } window)
        {
            window(deco.id, Closed);
        }
        else
        {
            OpenMessage(
                LocalizedString.ReplaceWithKey("decounlock_subtitle", "deco", LocalizeUtil.GetDecoName(deco.id)),
                Services.GetText("decounlock_body"),
                Closed);
        }
    }
}
