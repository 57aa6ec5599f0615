using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The runner of the player state's routines on the hidden "UserDataObj" object; a pending backup leaves at once
/// when the application pauses or quits.
/// </summary>
public sealed class UserDataHost : Behaviour
{
    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            UserData.FlushPendingBackup();
        }
    }

    protected override void OnAppQuit() => UserData.FlushPendingBackup();
}
