/*
 * Decides what back does: OnCreated subscribes a handler that hides the view, and OpenAsChild puts
 * the caller's handler in its place before showing the view.
 */
namespace Quenby;

/// <summary>The event decoration panel's answers: back hides it, or goes to the parent screen when embedded.</summary>
public sealed class LimitedEventDecoPresenter : Presenter, IScreenParts<LimitedEventDecoEvent, LimitedEventDecoView>
{
    /// <summary>
    /// Kept in a field because unsubscribing needs an equal delegate; a newly written lambda would
    /// not match.
    /// </summary>
    private Action? _backHandler;

    public LimitedEventDecoEvent? _event { get; set; }

    public LimitedEventDecoView? _view { get; set; }

    public void Open() => _view?.Show();

    public void OpenAsChild(int eventId, Action onBack, bool showAnimation, float offsetX)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        if (_event is { } events)
        {
            events.OnBack -= _backHandler;
            events.OnBack += onBack;
        }

        // The view takes a skip flag, hence the negation.
        _view?.Show(eventId, !showAnimation);
        _view?.SetPopupOffset(offsetX);
    }

    protected override void OnCreated()
    {
        _backHandler = () => _view?.Hide(true);
        if (_event is { } events)
        {
            events.OnBack += _backHandler;
        }
    }
}
