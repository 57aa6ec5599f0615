/*
 * Opens the ranking view for a model and decides what the back event does: hide the view by
 * default, or run the caller's action once opened as a child.
 */
namespace Quenby;

/// <summary>The weekly ranking's answers: back hides it, or runs the parent's back when it is shown inside another screen.</summary>
public sealed class WeeklyRankingPresenter : Presenter, IScreenParts<WeeklyRankingEvent, WeeklyRankingView>
{
    /// <summary>
    /// Kept in a field because removing a handler needs an equal delegate, and a newly written
    /// lambda would not match.
    /// </summary>
    private Action? _backHandler;

    public WeeklyRankingEvent? _event { get; set; }

    public WeeklyRankingView? _view { get; set; }

    public WeeklyRankingModel? _model { get; private set; }

    public void Open(WeeklyRankingModel model)
    {
        _model = model;
        _view?.Show(model, true);
    }

    public void OpenAsChild(WeeklyRankingModel model, Action onBack, bool showAnimation, float offsetX)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        if (_event is { } events)
        {
            // Takes off the default hide, so back runs the caller's action and leaves hiding to
            // it.
            events.OnBack -= _backHandler;
            events.OnBack += onBack;
        }

        _model = model;
        _view?.Show(model, showAnimation);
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
