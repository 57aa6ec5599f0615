using Fennick.Engine.UI;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fennick.Engine.Desktop.Text;

/// <summary>
/// Labels drawn with the shipped fonts through FontStashSharp: the Latin font first, the CJK font as the fallback for
/// every glyph the first lacks (Traditional and Simplified Chinese, Japanese). Glyphs are rasterised into atlas
/// textures on first use; <see cref="Warm"/> does it ahead of a screen's first frame. Every font name maps to this one
/// family. Runs on the graphics thread.
/// </summary>
public sealed class FontStashTextBackend : ITextBackend, IDisposable
{
    public const string LatinFontFile = "fonts/NotoSans-Regular.ttf";
    public const string CjkFontFile = "fonts/DroidSansFallbackFull.ttf";

    /// <summary>Distinct sizes past which a warning is logged: each size rasterises its own glyphs.</summary>
    public const int ManySizes = 8;

    private readonly FontSystem _fonts;
    private readonly Dictionary<int, DynamicSpriteFont> _sizes = [];
    private readonly GlyphCollector _collector;
    private readonly System.Text.StringBuilder _run = new();

    public FontStashTextBackend(GraphicsDevice device, IReadOnlyList<byte[]> fonts)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Count == 0)
        {
            throw new ArgumentException("at least one font is needed", nameof(fonts));
        }

        _fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 2048, TextureHeight = 2048 });
        foreach (var font in fonts)
        {
            _fonts.AddFont(font);
        }

        _collector = new GlyphCollector(device);
    }

    /// <summary>Font sizes rasterised so far (each has its own glyphs in the atlases).</summary>
    public int SizeCount => _sizes.Count;

    /// <summary>
    /// Makes labels use the shipped fonts from the data folder. Without them the headless backend stays (labels draw
    /// as boxes) and the reason is logged; returns whether the fonts were loaded.
    /// </summary>
    public static bool Install(GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var fonts = new List<byte[]>();
        foreach (var file in new[] { LatinFontFile, CjkFontFile })
        {
            var path = Paths.Resource(file);
            try
            {
                fonts.Add(File.ReadAllBytes(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"font '{path}' could not be read ({ex.Message}): labels will show without text");
            }
        }

        if (fonts.Count == 0)
        {
            return false;
        }

        TextSystem.Backend = new FontStashTextBackend(device, fonts);
        return true;
    }

    public float LineHeight(string font, int size) => Font(size).LineHeight;

    public float MeasureWidth(string font, int size, string text, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        return length <= 0 ? 0f : Font(size).MeasureString(Run(text, start, length)).X;
    }

    public void AddGlyphs(string font, int size, string text, int start, int length, List<GlyphQuad> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(output);
        _collector.Output = output;
        try
        {
            Font(size).DrawText(_collector, Run(text, start, length), XnaVector2.Zero, XnaColor.White);
        }
        finally
        {
            _collector.Output = null;
        }
    }

    public void Warm(string font, int size, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _collector.Output = null;
        Font(size).DrawText(_collector, text, XnaVector2.Zero, XnaColor.White);
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _collector.Dispose();
    }

    /// <summary>The run in a reused buffer, so measuring and drawing parts of a text allocates nothing.</summary>
    private System.Text.StringBuilder Run(string text, int start, int length) => _run.Clear().Append(text, start, length);

    private DynamicSpriteFont Font(int size)
    {
        if (!_sizes.TryGetValue(size, out var font))
        {
            font = _fonts.GetFont(size);
            _sizes[size] = font;
            if (_sizes.Count == ManySizes + 1)
            {
                EngineLog.Warning($"labels use {_sizes.Count} font sizes ({string.Join(", ", _sizes.Keys.Order())}): each costs its own glyphs, keep to few");
            }
        }

        return font;
    }

    /// <summary>Receives FontStashSharp's glyph draws (y down from the line's top) and turns them into glyph quads.</summary>
    private sealed class GlyphCollector(GraphicsDevice device) : IFontStashRenderer, IDisposable
    {
        private readonly Dictionary<Texture2D, Texture> _atlases = [];

        public GraphicsDevice GraphicsDevice => device;

        public List<GlyphQuad>? Output { get; set; }

        public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
        {
            if (Output is null)
            {
                return;
            }

            var region = src ?? new XnaRectangle(0, 0, texture.Width, texture.Height);
            var width = region.Width * scale.X;
            var height = region.Height * scale.Y;
            var min = new System.Numerics.Vector2(pos.X, -(pos.Y + height));
            var max = new System.Numerics.Vector2(pos.X + width, -pos.Y);
            var uv = new System.Numerics.Vector4(
                (float)region.X / texture.Width,
                (float)region.Y / texture.Height,
                (float)region.Right / texture.Width,
                (float)region.Bottom / texture.Height);
            Output.Add(new GlyphQuad(Atlas(texture), min, max, uv));
        }

        public void Dispose() => _atlases.Clear();

        private Texture Atlas(Texture2D texture)
        {
            if (!_atlases.TryGetValue(texture, out var atlas))
            {
                // the atlas stays FontStashSharp's: the engine texture only points at it
                atlas = new Texture(texture.Width, texture.Height, "font atlas", texture);
                _atlases[texture] = atlas;
            }

            return atlas;
        }
    }
}
