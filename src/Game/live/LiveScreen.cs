using Fennick.Engine;

namespace Quenby;

/// <summary>
/// A live screen (activities, challenges, limited events): opened through its presenter and pushed on the global
/// stack by <see cref="OpenOnGlobalStack"/>; it leaves the stack once hidden.
/// </summary>
public abstract class LiveScreen<TEvent, TPresenter, TView> : ScreenGroup<TEvent, TPresenter, TView>
    where TEvent : BaseEvent
    where TPresenter : Presenter, IScreenPresenter
    where TView : Window
{
    /// <summary>Pushes a screen made by <paramref name="create"/> on the global stack and opens it.</summary>
    protected static TScreen OpenOnGlobalStack<TScreen>(Func<Transform?, TScreen> create)
        where TScreen : LiveScreen<TEvent, TPresenter, TView> => PushAndOpen(GlobalCanvas.UIStack, create);
}
