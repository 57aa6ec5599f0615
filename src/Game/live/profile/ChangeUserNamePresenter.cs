/*
 * Opens the name window and sends the name typed there. OnChangeName starts UpdateName, which puts
 * the name into a body made from the player state and waits for ProfileUpdate.Send to deal with
 * the answer.
 */
using System.Collections;
using QN;

namespace Quenby;

/// <summary>Sends a new name; the server's answer sets name and icon, a refused name keeps the window open.</summary>
public sealed class ChangeUserNamePresenter : Presenter, IScreenPresenter, IScreenParts<ChangeUserNameEvent, ChangeUserNameView>
{
    public ChangeUserNameEvent? _event { get; set; }

    public ChangeUserNameView? _view { get; set; }

    public void Open() => _view?.Show();

    public IEnumerator UpdateName(string name)
    {
        var body = ProfileUpdate.FromPlayer();
        body.user_name = name;
        // Logged before the request goes out, so a name the server refuses is counted too.
        QNAnalytics.Analytics(QNAnalytics.Event.Rename, null);
        yield return ProfileUpdate.Send(this, body, () =>
        {
            // By now Send has stored the server's name, which may differ from the typed one.
            var user = UserData.Instance;
            user.Save(false);
            user.Log.ChangePlayerName = true;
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
        events.OnChangeName = name => StartRoutine(UpdateName(name));
    }
}
