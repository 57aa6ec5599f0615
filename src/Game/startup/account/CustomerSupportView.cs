/*
 * Turns clicks in the support menu into calls on the shared event bag, whose handlers the
 * presenter fills in. CustomerSupport.Create assigns the buttons and the bag, and they must be in
 * place when OnCreated attaches the listeners.
 */
using Corvane.Settings;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The support entries that must work before the player gets past the title.</summary>
public sealed class CustomerSupportView : Window
{
    public CustomerSupportEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    public Button? _infoButton { get; set; }

    public Button? _changeDeviceButton { get; set; }

    public Button? _helpButton { get; set; }

    public Button? _cleanCache { get; set; }

    public Button? _plivacyPolicy { get; set; }

    public Button? _userCenterButton { get; set; }

    /// <summary>
    /// Each listener looks up its handler at click time, so the presenter may install handlers
    /// after this runs. A missing button is skipped, and a click without a handler does nothing.
    /// </summary>
    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _infoButton?.OnClick.AddListener(() => _event?.OnOpenInfo?.Invoke());
        _changeDeviceButton?.OnClick.AddListener(() => _event?.OnChangeDevice?.Invoke());
        _helpButton?.OnClick.AddListener(() => _event?.OnHelp?.Invoke());
        _cleanCache?.OnClick.AddListener(() => _event?.OnCleanCache?.Invoke());
        _plivacyPolicy?.OnClick.AddListener(() => _event?.OnPrivacyPolicy?.Invoke());
        _userCenterButton?.OnClick.AddListener(() => _event?.OnUserCenter?.Invoke());
        // Clearing the cache, the user center and closing stay available. The remaining entries
        // keep their fixed places, rows 3 and 5 at heights -66 and -290, so gaps show where the
        // others were.
        if (PublishSetting.Func_Menu_Hide)
        {
            _infoButton?.Object.SetActive(false);
            _changeDeviceButton?.Object.SetActive(false);
            _helpButton?.Object.SetActive(false);
            _plivacyPolicy?.Object.SetActive(false);
        }
    }
}
