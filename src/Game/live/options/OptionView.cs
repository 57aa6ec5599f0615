/*
 * Connects the options window's controls to the actions of its event object and decides which
 * buttons are visible. OnCreated wires the blocker and the buttons, sets both switches from the
 * stored volumes, then listens to them and ends with ApplyPublishSettings. The view stores no
 * setting itself: a switch only sends 100 or 0 to the presenter, which does the writing.
 */
using Corvane;
using Corvane.Settings;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The options window: two sound switches and the buttons to the profile, shop, help and account screens.</summary>
public sealed class OptionView : Window
{
    public OptionEvent? _event { get; set; }

    public TouchBlocker? _blocker { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _changeLanguageButton { get; set; }

    public Button? _changeNameButton { get; set; }

    public Button? _changeIconButton { get; set; }

    public Button? _exchangeCodeButton { get; set; }

    public Button? _confirmGemButton { get; set; }

    public Button? _helpButton { get; set; }

    public Button? _gotoTitleButton { get; set; }

    public Button? _googlePlayGamesButton { get; set; }

    public Button? _plivacyPolicy { get; set; }

    public Button? _itemsButton { get; set; }

    public Button? _userCenterButton { get; set; }

    public Button? _downloadallButton { get; set; }

    public Button? _callGmButton { get; set; }

    public Toggle? _toggleBGM { get; set; }

    public Toggle? _toggleSE { get; set; }

    protected override void OnCreated()
    {
        // The event object is captured once, so it must be set before this runs; replacing _event
        // later has no effect on the connected controls.
        var events = _event;
        if (_blocker is { } blocker)
        {
            // A press on the blocker raises the same OnBack as the close button.
            blocker.OnClicked = () => events?.OnBack?.Invoke();
        }

        Connect(_closeButton, () => events?.OnBack);
        Connect(_changeLanguageButton, () => events?.OnChangeLanguage);
        Connect(_changeNameButton, () => events?.OnChangeName);
        Connect(_changeIconButton, () => events?.OnChangeIcon);
        Connect(_exchangeCodeButton, () => events?.OnExchangeCode);
        Connect(_confirmGemButton, () => events?.OnConfirmGem);
        Connect(_helpButton, () => events?.OnHelp);
        Connect(_gotoTitleButton, () => events?.OnGotoTitle);
        Connect(_googlePlayGamesButton, () => events?.OnGooglePlayGamesPushed);
        Connect(_plivacyPolicy, () => events?.OnPrivacyPolicy);
        Connect(_itemsButton, () => events?.OnItems);
        Connect(_userCenterButton, () => events?.OnUserCenter);
        Connect(_downloadallButton, () => events?.OnDownloadAll);
        Connect(_callGmButton, () => events?.OnCallGM);

        // the switches show the stored volumes before their change actions are connected
        _toggleBGM?.SetIsOnWithoutNotify(GameConfig.BackgroundMusicVolume > 0);
        // Any volume above 0 shows as on. A stored 40 is shown as on and stays 40 until the switch
        // is used: off stores 0, and on again stores 100, not 40.
        _toggleSE?.SetIsOnWithoutNotify(GameConfig.SoundEffectVolume > 0);
        // The volume has only two steps here; the action is looked up at the moment of the change,
        // so the presenter may assign it after this line.
        _toggleBGM?.OnValueChanged.AddListener(on => events?.OnChangeBGMVolume?.Invoke(on ? 100 : 0));
        _toggleSE?.OnValueChanged.AddListener(on => events?.OnChangeSEVolume?.Invoke(on ? 100 : 0));

        ApplyPublishSettings();
    }

    /// <summary>Shows or hides the buttons the publish settings and the login answer decide about.</summary>
    public void ApplyPublishSettings()
    {
        // This branch only hides. When the setting is off the two buttons keep the state they
        // have, so calling the method again does not bring them back.
        if (PublishSetting.Func_Menu_Hide)
        {
            SetShown(_helpButton, false);
            SetShown(_plivacyPolicy, false);
        }

        // From here on each button is set either way, so a repeated call follows the current
        // values.
        SetShown(_exchangeCodeButton, !GlobalCanvas.IsIosReview);
        SetShown(_confirmGemButton, true);
        SetShown(_itemsButton, true);
        SetShown(_gotoTitleButton, true);
        SetShown(_userCenterButton, true);
        // Needs both a support address and the customer-service flag. Without an address
        // SupportPageAddress gives null and a press would do nothing.
        SetShown(_callGmButton, URLManager.UrlGm is { Length: > 0 } && GlobalCanvas.ISCustomerServiceOpen);
        SetShown(_changeNameButton, PublishSetting.Func_Name_Disable);
        SetShown(_downloadallButton, PublishSetting.Func_DownloadAll);
    }

    private static void SetShown(Button? button, bool shown) => button?.Object.SetActive(shown);

    /// <summary>
    /// Takes a function that finds the action, not the action itself, so each click uses the
    /// handler assigned at that time. A missing button or an unassigned action is skipped without
    /// an error.
    /// </summary>
    private static void Connect(Button? button, Func<Action?> action) => button?.OnClick.AddListener(() => action()?.Invoke());
}
