/*
 * Keeps a note's text, picture and settings, and derives from them the styles and box size that
 * ObjectNoteInGame draws with. SetStyle builds both styles and then calls CalcSize, which measures
 * the text in the box style. The derived values are stored, so a later change to the colour, font
 * size or picture reaches the styles only when SetStyle runs again.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A developer annotation on a scene object: a short text in a tinted box and an optional picture.</summary>
public class ObjectNote : DeveloperBehaviour
{
    /// <summary>
    /// Shared by the notes as their box background; null until WhitePixel first creates it.
    /// </summary>
    private static readonly EngineValue<Texture?> s_whitePixel = new(static () => null);
    private string? _text;

    public bool IsNew { get; set; } = true;

    public Texture? Image { get; set; }

    public NoteStyle? ImgStyle { get; set; }

    public Vector2 ImageScale { get; set; } = Vector2.One;

    public Vector2 ImageOffset { get; set; }

    public bool ShowWhenSelected { get; set; } = true;

    public bool ShowWhenUnselected { get; set; }

    public bool ShowInGameEditor { get; set; }

    /// <summary>An older single anchor height, moved into <see cref="AnchorOffset"/> at creation.</summary>
    public float Offset { get; set; }

    public Vector3 AnchorOffset { get; set; } = new(0f, 0.6f, 0f);

    public bool Open { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color textColor { get; set; } = Color.Black;

    public int FontSize { get; set; } = 9;

    public bool Bold { get; set; }

    public Vector2 Size { get; set; }

    public NoteStyle? Style { get; set; }

    /// <summary>
    /// Setting the text here leaves Size as it was; NoteText stores the same field and measures
    /// again.
    /// </summary>
    public string? Text
    {
        get => _text;
        set => _text = value;
    }

    public string? NoteText
    {
        get => _text;
        set
        {
            _text = value;
            CalcSize();
        }
    }

    public Color TextColor => textColor;

    /// <summary>Builds the text and picture styles from the note's settings, then sizes the box.</summary>
    public void SetStyle()
    {
        // The limit of 1.5 is a mean channel value of 0.5, with alpha left out. A colour of (0.2,
        // 0.3, 0.4) sums to 0.9 and gets white text. The textColor setting plays no part in this
        // style.
        var dark = Color.R + Color.G + Color.B < 1.5f;
        Style = new NoteStyle(WhitePixel(), dark ? Color.White : Color.Black, FontSize, Bold, (6, 6, 5, 5), true, TextAnchor.UpperLeft, false);
        ImgStyle = new NoteStyle(Image, Color.Black, 0, false, (0, 0, 0, 0), false, TextAnchor.MiddleCenter, true);
        CalcSize();
    }

    /// <summary>The size the text needs in the box style, padding included.</summary>
    public void CalcSize()
    {
        // No text means no box at all, so the padding is left out too.
        if (string.IsNullOrEmpty(_text))
        {
            Size = Vector2.Zero;
            return;
        }

        var style = Style;
        // A missing style fails the comparison as well, so the note's own font size applies then.
        var size = style?.FontSize > 0 ? style.FontSize : FontSize;
        var padding = style?.Padding ?? (0, 0, 0, 0);
        var backend = TextSystem.Backend;
        var lines = _text.Split('\n');
        // The widest line sets the width. Lines of 80 and 50 with a line height of 12 and padding
        // (6, 6, 5, 5) give a box of 92 by 34.
        var width = lines.Max(l => backend.MeasureWidth(Fennick.Engine.UI.Text.DefaultFont, size, l, 0, l.Length));
        var height = lines.Length * backend.LineHeight(Fennick.Engine.UI.Text.DefaultFont, size);
        Size = new Vector2(width + padding.Left + padding.Right, height + padding.Top + padding.Bottom);
    }

    protected override void OnDeveloperCreated()
    {
        // Zero stands for no older value. Clearing the field after the move keeps it from
        // overwriting AnchorOffset a second time.
        if (Offset != 0f)
        {
            AnchorOffset = AnchorOffset with { Y = Offset };
            Offset = 0f;
        }
    }

    private static Texture WhitePixel() => s_whitePixel.Value ??= new Texture(new ImageData(1, 1, [255, 255, 255, 255], true), "note background");
}
