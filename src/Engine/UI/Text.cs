using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>A label: text in a named font and size, aligned in its rectangle and wrapped to its width when asked.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "Default";

    private readonly List<TextLine> _lines = [];
    private readonly List<GlyphQuad> _glyphs = [];
    private readonly List<(Texture? Texture, UiMesh Mesh)> _pages = [];
    private string _text = string.Empty;
    private string _font = DefaultFont;
    private int _fontSize = 32;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private int _usedPages;
    private float _builtScale = 1f;

    /// <summary>The text shown (never null).</summary>
    public string Value
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text != value)
            {
                _text = value;
                SetDirty();
            }
        }
    }

    public string Font
    {
        get => _font;
        set
        {
            _font = string.IsNullOrEmpty(value) ? DefaultFont : value;
            SetDirty();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = Math.Max(1, value);
            SetDirty();
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            SetDirty();
        }
    }

    /// <summary>Wraps lines to the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            _wrap = value;
            SetDirty();
        }
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            _lineSpacing = value;
            SetDirty();
        }
    }

    /// <summary>The lines as last laid out (widths in pixels at <see cref="PixelFontSize"/>).</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureMesh();
            return _lines;
        }
    }

    /// <summary>Width of the longest line unwrapped, and the height of all lines, in UI units (at the font size).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var lines = new List<TextLine>();
            var backend = TextSystem.Backend;
            TextLayoutEngine.Wrap(backend, _font, _fontSize, _text, 0f, lines);
            var width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
            return new Vector2(width, lines.Count * backend.LineHeight(_font, _fontSize) * _lineSpacing);
        }
    }

    /// <summary>Screen pixels per UI unit where the label is drawn; glyphs are rasterised at that size, so text stays sharp.</summary>
    public float PixelScale
    {
        get
        {
            var scale = Object.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
            return scale > 0f && float.IsFinite(scale) ? scale : 1f;
        }
    }

    /// <summary>The size glyphs are rasterised at: the font size in screen pixels.</summary>
    public int PixelFontSize => Math.Max(1, (int)MathF.Round(_fontSize * _builtScale));

    protected override bool NeedsRebuild() => PixelScale != _builtScale;

    protected override void Populate(UiMesh mesh, Rect rect)
    {
        foreach (var page in _pages)
        {
            page.Mesh.Clear();
        }

        _usedPages = 0;
        _builtScale = PixelScale;

        // lay out in pixels at the rasterised size, then bring back to UI units
        var pixelSize = PixelFontSize;
        var toUnits = (float)_fontSize / pixelSize;
        var backend = TextSystem.Backend;
        TextLayoutEngine.Wrap(backend, _font, pixelSize, _text, _wrap ? rect.Width / toUnits : 0f, _lines);
        var lineHeight = backend.LineHeight(_font, pixelSize) * toUnits * _lineSpacing;
        var (alignX, alignY) = Factors(_alignment);
        var blockHeight = _lines.Count * lineHeight;
        var top = rect.YMax - ((rect.Height - blockHeight) * alignY);
        var color = VertexColor();
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var origin = new Vector2(rect.X + ((rect.Width - (line.Width * toUnits)) * alignX), top - (i * lineHeight));
            _glyphs.Clear();
            backend.AddGlyphs(_font, pixelSize, _text, line.Start, line.Length, _glyphs);
            foreach (var glyph in _glyphs)
            {
                PageFor(glyph.Texture).AddQuad(origin + (glyph.Min * toUnits), origin + (glyph.Max * toUnits), glyph.Uv, color);
            }
        }

        // the graphic's own mesh holds every glyph (for bounds and effects); drawing goes by page
        foreach (var page in _pages)
        {
            var vertices = page.Mesh.Vertices;
            var indices = page.Mesh.Indices;
            var start = mesh.VertexCount;
            foreach (var v in vertices)
            {
                mesh.AddVertex(v.Position, v.Uv, v.Color);
            }

            for (var j = 0; j < indices.Length; j += 3)
            {
                mesh.AddTriangle(start + indices[j], start + indices[j + 1], start + indices[j + 2]);
            }
        }
    }

    internal override void Draw(DrawList list, in DrawState state, float alpha)
    {
        EnsureMesh();
        for (var i = 0; i < _usedPages; i++)
        {
            Emit(list, state, alpha, _pages[i].Mesh, _pages[i].Texture);
        }
    }

    private UiMesh PageFor(Texture? texture)
    {
        for (var i = 0; i < _usedPages; i++)
        {
            if (ReferenceEquals(_pages[i].Texture, texture))
            {
                return _pages[i].Mesh;
            }
        }

        if (_usedPages < _pages.Count)
        {
            var reused = _pages[_usedPages].Mesh;
            _pages[_usedPages++] = (texture, reused);
            return reused;
        }

        var mesh = new UiMesh();
        _pages.Add((texture, mesh));
        _usedPages++;
        return mesh;
    }

    private static (float X, float Y) Factors(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
