namespace Fennick.Engine.UI;

/// <summary>
/// Measures and rasterises text for labels. The engine wraps and aligns; the backend knows the fonts. Sizes are in
/// UI units (pixels at scale 1). Fonts are named; an unknown name uses the default font.
/// </summary>
public interface ITextBackend
{
    /// <summary>Distance between two baselines.</summary>
    float LineHeight(string font, int size);

    /// <summary>Advance width of a run of text (<paramref name="length"/> characters from <paramref name="start"/>) on one line.</summary>
    float MeasureWidth(string font, int size, string text, int start, int length);

    /// <summary>Appends the glyphs of a run of text as one line, laid out from x = 0, relative to the line's top-left.</summary>
    void AddGlyphs(string font, int size, string text, int start, int length, List<GlyphQuad> output);

    /// <summary>Rasterises the glyphs of a text ahead of its first draw.</summary>
    void Warm(string font, int size, string text);
}
