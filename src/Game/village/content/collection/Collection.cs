using Fennick.Engine;

namespace Quenby;

/// <summary>The collection book over the map: residents met, every decoration and every costume, with where to get them.</summary>
public sealed class Collection : ScreenGroup<CollectionEvent, CollectionPresenter, CollectionView>
{
    public static Collection Create(Transform? parent) => CollectionScreen.Build(parent);

    /// <summary>Hands the book the map's actions; the map has pushed it on the screen stack.</summary>
    public void Open(Action<int, bool>? onFocusSpot, Action<int>? onBeginDecoPlacement, Action? onOpenPrizeShop, Action? onOpenLottery, Action<int, int>? onCostumeChange, Action? onOpenCostumeShop)
    {
        if (_presenter is not { } presenter)
        {
            return;
        }

        presenter.OnFocusSpot = onFocusSpot;
        presenter.OnBeginDecoPlacement = onBeginDecoPlacement;
        presenter.onOpenPrizeShop = onOpenPrizeShop;
        presenter.onOpenLottery = onOpenLottery;
        presenter.onCostumeChange = onCostumeChange;
        presenter.onOpenCostumeShop = onOpenCostumeShop;
        presenter.Open();
    }
}
