/*
 * Shows the paid and free gem counts in a window. Open clears both texts, shows the window and
 * starts the presenter's request; the presenter later calls UpdateGem with the answer.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The player's paid and free gems as the server reports them; leaves the stack once hidden.</summary>
public sealed class GemBreakdown : BackdropWindow
{
    private Button? _closeButton;

    public GemBreakdownPresenter? Presenter { get; set; }

    public Text? PaidGem { get; set; }

    public Text? FreeGem { get; set; }

    public Button? CloseButton
    {
        get => _closeButton;
        set
        {
            _closeButton = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    public void Open()
    {
        // Blanked before showing, so figures from an earlier opening don't appear while the
        // request runs.
        ShopCell.Set(PaidGem, " ");
        ShopCell.Set(FreeGem, " ");
        Show();
        Presenter?.Open(this);
    }

    public void UpdateGem(int paidGem, int freeGem)
    {
        ShopCell.Set(PaidGem, LocalizeUtil.GetItemCount((int)ItemType.Gem, paidGem));
        ShopCell.Set(FreeGem, LocalizeUtil.GetItemCount((int)ItemType.Gem, freeGem));
    }
}
