using System.Globalization;
using System.Text;

namespace Fennick.Engine.UI;

/// <summary>
/// An editable line of text: a click focuses it, typed text is appended up to <see cref="CharacterLimit"/> characters
/// (0: no limit), Backspace removes the last character, Enter ends the edit. The placeholder shows while it is empty.
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler
{
    private const float CaretBlinkSeconds = 0.5f;
    private readonly StringBuilder _builder = new();
    private string _value = string.Empty;
    private int _characterLimit;
    private double _focusTime;
    private bool _editing;
    private char? _mask;

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>When set, the field shows this character once per text element instead of its value (a password).</summary>
    public char? Mask
    {
        get => _mask;
        set
        {
            _mask = value;
            Show();
        }
    }

    /// <summary>Most characters (text elements) the value may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Value = _value;
        }
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => EventSystem.Current?.Selected == this;

    public string Value
    {
        get => _value;
        set => Set(value ?? string.Empty, notify: false);
    }

    public void Focus()
    {
        if (EventSystem.Current is { } events && IsInteractable)
        {
            events.Selected = this;
            _focusTime = Time.RealSinceStart;
            _editing = true;
        }
    }

    /// <summary>Ends the edit (keeps the value) and runs the end-edit listeners.</summary>
    public void EndEdit()
    {
        if (IsFocused)
        {
            EventSystem.Current!.Selected = null;
        }

        _editing = false;
        Show();
        OnEndEdit.Invoke(_value);
    }

    /// <summary>Appends typed text as if from the keyboard (control characters are dropped).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _builder.Clear().Append(_value);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                _builder.Append(c);
            }
        }

        Set(_builder.ToString(), notify: true);
    }

    public void Backspace()
    {
        if (_value.Length == 0)
        {
            return;
        }

        var elements = StringInfo.ParseCombiningCharacters(_value);
        Set(_value[..elements[^1]], notify: true);
    }

    public void OnPointerClick(PointerEvent pointer) => Focus();

    protected override void OnCreated() => Show();

    protected override void OnUpdate()
    {
        var focused = IsFocused;
        if (_editing && !focused)
        {
            // focus went elsewhere (a press outside): the edit ends
            EndEdit();
            return;
        }

        if (focused)
        {
            if (Input.InputString.Length > 0)
            {
                Type(Input.InputString);
            }

            if (Input.GetKeyDown(Key.Backspace))
            {
                Backspace();
            }

            if (Input.GetKeyDown(Key.Enter))
            {
                EndEdit();
                return;
            }
        }

        Show();
    }

    private void Set(string value, bool notify)
    {
        if (_characterLimit > 0)
        {
            var info = new StringInfo(value);
            if (info.LengthInTextElements > _characterLimit)
            {
                value = info.SubstringByTextElements(0, _characterLimit);
            }
        }

        if (value == _value)
        {
            return;
        }

        _value = value;
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        var focused = IsFocused;
        if (TextComponent is { IsDestroyed: false } text)
        {
            var caret = focused && ((int)((Time.RealSinceStart - _focusTime) / CaretBlinkSeconds) % 2 == 0);
            var shown = _mask is { } mask ? new string(mask, new StringInfo(_value).LengthInTextElements) : _value;
            text.Value = caret ? shown + "|" : shown;
        }

        if (Placeholder is { IsDestroyed: false } placeholder)
        {
            placeholder.Object.SetActive(_value.Length == 0 && !focused);
        }
    }
}
