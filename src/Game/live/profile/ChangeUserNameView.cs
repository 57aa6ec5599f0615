using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The change-name window: a field of at most eight characters and the change button.</summary>
public sealed class ChangeUserNameView : Window
{
    public const int MaxLength = 8;

    public ChangeUserNameEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public TouchBlocker? _blocker { get; set; }

    public TextInput? _inputField { get; set; }

    public Button? _changeButton { get; set; }

    /// <summary>Raises the change with the text as typed; nothing while the text is empty or blank.</summary>
    public void OnChangePushed()
    {
        var text = _inputField?.Value ?? "";
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        _event?.OnChangeName?.Invoke(text);
    }

    protected override void OnCreated()
    {
        if (_inputField is { } input)
        {
            input.CharacterLimit = MaxLength;
        }

        if (_blocker is { } blocker)
        {
            blocker.OnClicked = () => _event?.OnBack?.Invoke();
        }

        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _changeButton?.OnClick.AddListener(OnChangePushed);
    }
}
