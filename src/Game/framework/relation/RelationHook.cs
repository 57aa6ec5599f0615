/*
 * Relays frame and life-step callbacks to the one RelationBase held in view; until AddHook
 * supplies it, they do nothing.
 */
using Fennick.Engine;

namespace QN.relation;

/// <summary>Forwards its object's frames and life steps to a <see cref="RelationBase"/>.</summary>
public sealed class RelationHook : Behaviour
{
    public RelationBase? view { get; private set; }

    public void AddHook(RelationBase view)
    {
        ArgumentNullException.ThrowIfNull(view);
        this.view = view;
        view.gameobject = Object;
        // The object's own enable step may have run before this view was attached, so its current
        // state is delivered here at once.
        if (Object.ActiveInHierarchy)
        {
            view.OnEnable();
        }
        else
        {
            view.OnDisable();
        }
    }

    protected override void OnUpdate() => view?.OnUpdate();

    protected override void OnEnabled() => view?.OnEnable();

    protected override void OnDisabled() => view?.OnDisable();

    protected override void OnDestroyed() => view?.OnDestroy();
}
