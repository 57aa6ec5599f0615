using Fennick.Engine;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>Sets its label from the text table by key at creation, and the language's font each time it is enabled.</summary>
public sealed class LocalizedText : Behaviour
{
    private string? _textKey;
    private Text? _text;

    public string? TextKey => _textKey;

    public string Text
    {
        set
        {
            if ((_text ??= Object.GetComponent<Text>()) is { } label)
            {
                label.Value = value;
            }
        }
    }

    protected override void OnCreated()
    {
        _text = Object.GetComponent<Text>();
        if (_text is not null)
        {
            _text.Value = LocalizedString.Get(_textKey);
        }
    }

    protected override void OnEnabled() => FontManager.ApplyLocalizedFont(_text);
}
