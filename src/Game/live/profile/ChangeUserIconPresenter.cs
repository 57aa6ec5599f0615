/*
 * Opens the icon window and sends the icon decided there. OnDecide starts UpdateIcon, which fills
 * a body from the player state, replaces the icon and waits for ProfileUpdate.Send; the window
 * hides on success and stays open after an error.
 */
using System.Collections;

namespace Quenby;

/// <summary>Sends the chosen icon (also when it is the current one); success saves with an immediate backup.</summary>
public sealed class ChangeUserIconPresenter : Presenter, IScreenPresenter, IScreenParts<ChangeUserIconEvent, ChangeUserIconView>
{
    public ChangeUserIconEvent? _event { get; set; }

    public ChangeUserIconView? _view { get; set; }

    public void Open() => _view?.Show();

    public IEnumerator UpdateIcon(int iconId)
    {
        var body = ProfileUpdate.FromPlayer();
        body.user_icon = iconId;
        // The callback runs after Send has put the server's name and icon into the player state,
        // so Save stores the accepted values.
        yield return ProfileUpdate.Send(this, body, () =>
        {
            var user = UserData.Instance;
            user.Save(true);
            user.Log.ChangePlayerIcon = true;
            _view?.Hide(true);
        });
    }

    protected override void OnCreated()
    {
        if (_event is not { } events)
        {
            return;
        }

        events.OnBack = () => _view?.Hide(true);
        events.OnDecide = id => StartRoutine(UpdateIcon(id));
    }
}
