/*
 * Keeps a list cell's face, name and colour in its widgets rather than in fields, and reports a
 * tap by passing ResidentId to OnSelect.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A resident viewer list cell: a face, a name, and the number it reports when tapped.</summary>
public sealed class ResidentDebugCell : DeveloperBehaviour
{
    public Image? _image { get; set; }

    public Label? _name { get; set; }

    public Button? _button { get; set; }

    public int ResidentId { get; set; }

    public Action<int>? OnSelect { get; set; }

    public Sprite? FaceIcon
    {
        get => _image?.Sprite;
        set
        {
            if (_image is not null)
            {
                _image.Sprite = value;
                // A null sprite also switches the image off, and a later non-null one switches it
                // back on.
                _image.Enabled = value is not null;
            }
        }
    }

    public string Name
    {
        get => _name?.Value ?? "";
        set
        {
            if (_name is not null)
            {
                _name.Value = value;
            }
        }
    }

    protected override bool IsPanel => true;

    public void SetColor(Color color)
    {
        if (_button?.Object.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }

    /// <summary>
    /// OnSelect and ResidentId are read at tap time, so both may change after creation, but _button
    /// must already be assigned.
    /// </summary>
    protected override void OnDeveloperCreated() => _button?.OnClick.AddListener(() => OnSelect?.Invoke(ResidentId));
}
