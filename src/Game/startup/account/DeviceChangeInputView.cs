using System.Globalization;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The user id and migration code of the account to move here; OK only with both filled in.</summary>
public sealed class DeviceChangeInputView : Window
{
    public DeviceChangeInputEvent? _event { get; set; }

    public TextInput? _userId { get; set; }

    public TextInput? _code { get; set; }

    public Button? _okButton { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    /// <summary>The id as a signed 32-bit decimal with blanks around it and one sign allowed; null when it is not one.</summary>
    public static int? ParseUserId(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            ? id
            : null;

    public static bool CanSend(string? userId, string? code) => !string.IsNullOrWhiteSpace(userId) && !string.IsNullOrWhiteSpace(code);

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _okButton?.OnClick.AddListener(OnOk);
        _userId?.OnValueChanged.AddListener(_ => UpdateOk());
        _code?.OnValueChanged.AddListener(_ => UpdateOk());
        UpdateOk();
    }

    private void OnOk()
    {
        if (ParseUserId(_userId?.Value) is { } id)
        {
            _event?.OnChangeDevice?.Invoke(id, _code?.Value ?? "");
        }
    }

    private void UpdateOk()
    {
        if (_okButton is { } ok)
        {
            ok.Interactable = CanSend(_userId?.Value, _code?.Value);
        }
    }
}
