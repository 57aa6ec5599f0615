/*
 * Shows the server switch on Open and, when an event object is bound at creation, makes its back
 * callback hide the view.
 */
namespace Quenby;

public sealed class SwitchUrlPresenter : Presenter, IScreenPresenter, IScreenParts<SwitchUrlEvent, SwitchUrlView>
{
    public SwitchUrlEvent? _event { get; set; }

    public SwitchUrlView? _view { get; set; }

    public void Open() => _view?.Show();

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = () => _view?.Hide(true);
        }
    }
}
