using R3;

namespace Quenby;

/// <summary>The item shop on the screen stack; it leaves the stack once its view has hidden.</summary>
public sealed class Shop : UIGroup
{
    public ShopEvent? Event { get; set; }

    public ShopPresenter? Presenter { get; set; }

    public ShopView? View { get; set; }

    /// <summary>What the screen shows of the player state, ended with the screen.</summary>
    public CompositeDisposable Subscriptions { get; } = [];

    public void Open(ShopType initialTab) => Presenter?.Open(initialTab);

    public void Open(ShopType initialTab, ShopType[] disableTabs) => Presenter?.Open(initialTab, disableTabs);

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
