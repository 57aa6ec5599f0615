using Fennick.Engine;

namespace Quenby;

/// <summary>
/// A live screen (activities, challenges, limited events): its event hub, presenter and view, opened through the
/// presenter and pushed on the global stack by <see cref="OpenOnGlobalStack"/>; it leaves the stack once hidden.
/// </summary>
public abstract class LiveScreen<TEvent, TPresenter, TView> : EventGroup
    where TEvent : BaseEvent
    where TPresenter : Presenter, ILiveScreenPresenter
    where TView : Window
{
    public TEvent? _event { get; set; }

    public TPresenter? _presenter { get; set; }

    public TView? _view { get; set; }

    public void Open() => _presenter?.Open();

    protected override BaseEvent? Events => _event;

    protected override Window? View => _view;

    /// <summary>Pushes a screen made by <paramref name="create"/> on the global stack and opens it.</summary>
    protected static TScreen OpenOnGlobalStack<TScreen>(Func<Transform?, TScreen> create)
        where TScreen : LiveScreen<TEvent, TPresenter, TView>
    {
        ArgumentNullException.ThrowIfNull(create);
        var screen = GlobalCanvas.UIStack.Push(create(GlobalCanvas.UIStack.Root), true);
        screen.Open();
        return screen;
    }
}
