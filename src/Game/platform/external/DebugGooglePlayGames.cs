/*
 * Shows the two game-services flags and the latest action in one text, with buttons that call
 * ExternalSdk.PlayGames. OnCreated connects the buttons and writes "Init"; after that UpdateStatus
 * rebuilds the whole text and resets the buttons each time. A control the template leaves unset is
 * skipped.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A debug panel showing the game-services state; its controls are set by its screen template.</summary>
public sealed class DebugGooglePlayGames : Behaviour
{
#pragma warning disable CS0649 // set by the screen template
    private Button? _signIn;
    private Button? _refresh;
    private Button? _showAchivement;
    private Button? _unlockAchivement;
    private Text? _statusText;
#pragma warning restore CS0649

    /// <summary>
    /// Enables sign-in and disables both achievement buttons, whatever the flags say. With the
    /// message "Refresh view." the text reads enabled True, authenticated False, a dashed line,
    /// then the message.
    /// </summary>
    public void UpdateStatus(string message)
    {
        SetInteractable(_signIn, true);
        SetInteractable(_showAchivement, false);
        SetInteractable(_unlockAchivement, false);
        if (_statusText is not null)
        {
            _statusText.Value = string.Format(CultureInfo.InvariantCulture, "GPGS Enabled: {0} \n", ExternalSdk.PlayGames.Enabled)
                + string.Format(CultureInfo.InvariantCulture, "Authenticated: {0} \n", ExternalSdk.PlayGames.Authenticated)
                + "--- \n" + message;
        }
    }

    protected override void OnCreated()
    {
        // The status changes only from inside the callback, and PlayGames.SignIn does not call it,
        // so a press leaves the text as it was.
        _signIn?.OnClick.AddListener(() => ExternalSdk.PlayGames.SignIn(ok => UpdateStatus(string.Format(CultureInfo.InvariantCulture, "Sign in:{0}", ok))));
        _refresh?.OnClick.AddListener(() => UpdateStatus("Refresh view."));
        _showAchivement?.OnClick.AddListener(ExternalSdk.PlayGames.ShowAchievementsUI);
        _unlockAchivement?.OnClick.AddListener(() =>
        {
            ExternalSdk.PlayGames.UnlockLevelAchivement(10);
            UpdateStatus("Unlock Level 10");
        });
        if (_statusText is not null)
        {
            _statusText.Value = "Init";
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
