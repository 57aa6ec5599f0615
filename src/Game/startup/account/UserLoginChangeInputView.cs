/*
 * Pre-fills the local login form, keeps OK in step with what is typed and hands both texts to the
 * event's OnLocalLogin.
 */
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The id and password fields, pre-filled from the last local login, and an OK enabled only for plausible input.</summary>
public sealed class UserLoginChangeInputView : Window
{
    public UserLoginChangeInputEvent? _event { get; set; }

    public TextInput? _userId { get; set; }

    public TextInput? _passWord { get; set; }

    public Button? _okButton { get; set; }

    protected override void OnCreated()
    {
        // The action is read at click time, so SetLocalLogin may set or replace it after the
        // window is built; while it is null a click does nothing.
        _okButton?.OnClick.AddListener(() => _event?.OnLocalLogin?.Invoke(_userId?.Value ?? "", _passWord?.Value ?? ""));
        if (_userId is { } id)
        {
            // Set before the listener is added, so pre-filling does not depend on a change
            // callback; the UpdateOk at the end covers both fields.
            id.Value = AccountCredentials.UserId;
            id.OnValueChanged.AddListener(_ => UpdateOk());
        }

        if (_passWord is { } password)
        {
            password.Value = AccountCredentials.Password;
            password.OnValueChanged.AddListener(_ => UpdateOk());
        }

        UpdateOk();
    }

    private void UpdateOk()
    {
        if (_okButton is { } ok)
        {
            ok.Interactable = AccountCredentials.IsPlausible(_userId?.Value, _passWord?.Value);
        }
    }
}
