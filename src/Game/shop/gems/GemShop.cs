using R3;

namespace Quenby;

/// <summary>The gem shop on the screen stack; it leaves the stack once its view has hidden.</summary>
public sealed class GemShop : UIGroup
{
    public GemShopEvent? Event { get; set; }

    public GemShopPresenter? Presenter { get; set; }

    public GemShopView? View { get; set; }

    /// <summary>What the screen shows of the player state, ended with the screen.</summary>
    public CompositeDisposable Subscriptions { get; } = [];

    public void Open() => Presenter?.Open();

    public override void OnBack() => Event?.OnBack?.Invoke();

    protected override void OnDestroyed() => Subscriptions.Dispose();

    /// <summary>Connects the root once its parts are set.</summary>
    public void Wire()
    {
        if (View is { } view)
        {
            view.OnPostHide += PopSelf;
        }
    }
}
