using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>The heart-shortage popup's answers: back hides it; the shop button takes it off the stack for the heart shop.</summary>
public sealed class HeartShotagePresenter : Presenter
{
    private const string Tag = "HeartShotage";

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
        // the popup leaves without its hide animation; the item shop is not in the game yet
        GlobalCanvas.UIStack.Pop();
        Debug.Log("the item shop's heart tab is not there yet", Tag);
    }
}
