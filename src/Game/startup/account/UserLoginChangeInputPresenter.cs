/*
 * Opens and hides the local login window; the login action itself is put on the shared event
 * object by UserLoginChangeInput.SetLocalLogin.
 */
namespace Quenby;

public sealed class UserLoginChangeInputPresenter : Presenter, IScreenPresenter, IScreenParts<UserLoginChangeInputEvent, UserLoginChangeInputView>
{
    public UserLoginChangeInputEvent? _event { get; set; }

    public UserLoginChangeInputView? _view { get; set; }

    public void Open() => _view?.Show();

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = () => _view?.Hide(true);
        }
    }
}
