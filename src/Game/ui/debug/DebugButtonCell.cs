/*
 * Holds an id, shows it in a label and passes it to OnClick when its button is tapped; Setup must
 * run before Id is set for the number to appear.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A numbered developer list cell that reports its id when tapped.</summary>
public sealed class DebugButtonCell : DeveloperBehaviour
{
    private Text? _text;
    private Button? _button;
    private int _id;

    public Action<int>? OnClick { get; set; }

    public int Id
    {
        get => _id;
        set
        {
            _id = value;
            if (_text is not null)
            {
                _text.Value = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void Setup(Text text, Button button)
    {
        _text = text;
        _button = button;
        // OnClick and _id are read at the tap, so both may be assigned after Setup.
        _button.OnClick.AddListener(() => OnClick?.Invoke(_id));
    }

    protected override bool IsPanel => true;

    public void SetImage(Sprite? sprite)
    {
        if (_button?.Object.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
