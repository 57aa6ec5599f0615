using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// A text backend without fonts, for tests and headless runs: every narrow character advances half the size, every
/// wide (CJK) one the whole size, lines are 1.2 sizes apart, glyphs are untextured boxes.
/// </summary>
public sealed class HeadlessTextBackend : ITextBackend
{
    public float LineHeight(string font, int size) => size * 1.2f;

    public float MeasureWidth(string font, int size, string text, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        var width = 0f;
        foreach (var c in text.AsSpan(start, length))
        {
            width += Advance(c, size);
        }

        return width;
    }

    public void AddGlyphs(string font, int size, string text, int start, int length, List<GlyphQuad> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(output);
        var x = 0f;
        foreach (var c in text.AsSpan(start, length))
        {
            var advance = Advance(c, size);
            if (!char.IsWhiteSpace(c))
            {
                output.Add(new GlyphQuad(null, new Vector2(x, -size), new Vector2(x + advance, 0f), new Vector4(0f, 0f, 1f, 1f)));
            }

            x += advance;
        }
    }

    public void Warm(string font, int size, string text)
    {
    }

    private static float Advance(char c, int size) => TextLayoutEngine.IsWide(c) ? size : size * 0.5f;
}
