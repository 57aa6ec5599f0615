using Fennick.Engine;

namespace Quenby;

/// <summary>The heart-shortage popup's answers: back hides it; the shop button takes it off the stack for the heart shop.</summary>
public sealed class HeartShotagePresenter : Presenter, IScreenParts<HeartShotageEvent, HeartShotageView>
{
    public HeartShotageEvent? _event { get; set; }

    public HeartShotageView? _view { get; set; }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack += () => _view?.Hide(true);
            events.OnOpenShop += OpenShop;
        }
    }

    private void OpenShop()
    {
        // the popup leaves without its hide animation for the item shop's heart tab
        GlobalCanvas.UIStack.Pop();
        GlobalCanvas.OpenShop(ShopType.Heart, false);
    }
}
