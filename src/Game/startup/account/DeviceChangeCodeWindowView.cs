/*
 * Passes the code window's clicks to the shared event object and fills in the id and code on the
 * first frame.
 */
using System.Globalization;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>Shows the player's id and the kept code; cancel, back to the title and close.</summary>
public sealed class DeviceChangeCodeWindowView : Window
{
    public DeviceChangeCodeWindowEvent? _event { get; set; }

    public Label? _userId { get; set; }

    public Label? _code { get; set; }

    public Button? _gotoTitleButton { get; set; }

    public Button? _cancelButton { get; set; }

    public Button? _closeButton { get; set; }

    protected override void OnCreated()
    {
        // The action is looked up at each click, so the presenter may set it after this listener
        // is added.
        _cancelButton?.OnClick.AddListener(() => _event?.OnCancelMigration?.Invoke());
        _gotoTitleButton?.OnClick.AddListener(() => _event?.OnGoToTitle?.Invoke());
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
    }

    protected override void OnFirstFrame()
    {
        if (_userId is { } id)
        {
            // Culture-independent digits, matching how DeviceChangeInputView.ParseUserId reads an
            // id.
            id.Value = UserData.Instance.ID.ToString(CultureInfo.InvariantCulture);
        }

        if (_code is { } code)
        {
            // DeviceChangePresenter saves the record before it makes this window; with no kept
            // code the text is empty.
            code.Value = UserDeviceChangeData.Instance.code ?? "";
        }
    }
}
