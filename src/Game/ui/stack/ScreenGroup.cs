using Fennick.Engine;

namespace Quenby;

/// <summary>
/// A screen root over its event bag, presenter and view: back raises the bag's back, and unless the root opts out it
/// takes itself off the stack it belongs to once its view has hidden (an embedded one belongs to none).
/// </summary>
public abstract class ScreenGroup<TEvent, TPresenter, TView> : UIGroup
    where TEvent : BaseEvent
    where TPresenter : Behaviour
    where TView : Window
{
    public TEvent? _event { get; set; }

    public TPresenter? _presenter { get; set; }

    public TView? _view { get; set; }

    /// <summary>False for a root that stays on its stack when its view hides (one whose every exit is a scene change).</summary>
    protected virtual bool PopsOnceHidden => true;

    public override void OnBack() => _event?.OnBack?.Invoke();

    /// <summary>Opens the screen: through the presenter when its type runs the opening, else by showing the view.</summary>
    public virtual void Open()
    {
        if (typeof(IScreenPresenter).IsAssignableFrom(typeof(TPresenter)))
        {
            (_presenter as IScreenPresenter)?.Open();
        }
        else
        {
            _view?.Show();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (PopsOnceHidden && _view is { } view)
        {
            view.OnPostHide += PopSelf;
        }
    }

    /// <summary>
    /// Hands a presenter over the screen's parts its event bag and view, then adds the screen's root to
    /// <paramref name="root"/> and hands it the parts its builder made.
    /// </summary>
    public static TScreen Attach<TScreen>(SceneObject root, TEvent events, TPresenter presenter, TView view)
        where TScreen : ScreenGroup<TEvent, TPresenter, TView>, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        if (presenter is IScreenParts<TEvent, TView> parts)
        {
            parts._event = events;
            parts._view = view;
        }

        var screen = root.AddComponent<TScreen>();
        screen._event = events;
        screen._presenter = presenter;
        screen._view = view;
        return screen;
    }

    /// <summary>Pushes a screen made by <paramref name="create"/> under the stack's root on <paramref name="stack"/> and opens it.</summary>
    protected static TScreen PushAndOpen<TScreen>(UIStack stack, Func<Transform?, TScreen> create)
        where TScreen : ScreenGroup<TEvent, TPresenter, TView>
    {
        ArgumentNullException.ThrowIfNull(stack);
        ArgumentNullException.ThrowIfNull(create);
        var screen = stack.Push(create(stack.Root), true);
        screen.Open();
        return screen;
    }
}
