namespace Quenby;

/// <summary>
/// A screen root over an event bag and a view: back raises the bag's back, and once the view has hidden the root
/// takes itself off the stack it belongs to (an embedded one belongs to none).
/// </summary>
public abstract class EventGroup : UIGroup
{
    protected abstract BaseEvent? Events { get; }

    protected abstract Window? View { get; }

    public override void OnBack()
    {
        if (Events?.OnBack is { } back)
        {
            back();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (View is { } view)
        {
            view.OnPostHide += () => BelongingStack?.Pop(this);
        }
    }
}
