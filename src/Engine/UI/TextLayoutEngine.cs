/*
 * Breaks text greedily into TextLine ranges that index the source string, so no text is copied.
 * Wrap splits at line feeds and hands each paragraph to WrapParagraph, which adds tokens to the
 * current line while the measured width fits. TokenEnd decides where a break may fall by gluing
 * punctuation to the plain tokens found by PlainTokenEnd. Widths come from the backend through
 * Measure, over the whole line so far rather than as a sum of token widths.
 */
namespace Fennick.Engine.UI;

/// <summary>
/// Breaks text into lines: at line feeds, and when wrapping, at spaces and between wide (CJK) characters; a word
/// wider than the line is broken between characters. Closing punctuation never starts a line and opening punctuation
/// never ends one: each stays with the character next to it.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>
    /// Tests a single UTF-16 unit, so surrogate halves lie outside these ranges and are grouped
    /// like the letters of a word.
    /// </summary>
    public static bool IsWide(char c) =>
        c is (>= '\u1100' and <= '\u115F') or (>= '\u2E80' and <= '\uA4CF') or (>= '\uAC00' and <= '\uD7A3')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFF60') or (>= '\uFFE0' and <= '\uFFE6');

    /// <summary>Fills <paramref name="lines"/>; <paramref name="maxWidth"/> of 0 or less means no wrapping.</summary>
    public static void Wrap(ITextBackend backend, string font, int size, string text, float maxWidth, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var start = 0;
        // The bound includes text.Length so that empty text gives one empty line and a trailing
        // line feed gives an empty last line: "a\n" yields (0, 1) and (2, 0).
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            // A carriage return before the line feed is left out of the line: "a\r\nb" yields the
            // ranges (0, 1) and (3, 1).
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(backend, font, size, text, start, paragraphEnd, maxWidth, lines);
            start = end + 1;
        }
    }

    /// <summary>
    /// With one unit per character and a maxWidth of 4, "ab cd" first takes "ab" and the space;
    /// "cd" would make the width 5, so (0, 2) is emitted and the next line starts at 3, giving (3,
    /// 2). From lineStart to lineEnd is what the line has accepted, and i is the next token to try.
    /// </summary>
    private static void WrapParagraph(ITextBackend backend, string font, int size, string text, int start, int end, float maxWidth, List<TextLine> lines)
    {
        if (maxWidth <= 0f || start == end)
        {
            lines.Add(new TextLine(start, end - start, Measure(backend, font, size, text, start, end)));
            return;
        }

        var lineStart = start;
        var lineEnd = start;
        var i = start;
        while (i < end)
        {
            var tokenEnd = TokenEnd(text, i, end);
            var candidateEnd = tokenEnd;
            // Trailing spaces are not measured, so a space at the end of a full line never forces
            // a break.
            var width = Measure(backend, font, size, text, lineStart, TrimEnd(text, lineStart, candidateEnd));
            if (width <= maxWidth || lineEnd == lineStart)
            {
                if (width > maxWidth && lineEnd == lineStart)
                {
                    // a single token wider than the line: break it between characters
                    var fit = lineStart + 1;
                    // At least one character is taken even if it is too wide alone; otherwise
                    // lineStart would not move and the loop would not end.
                    while (fit < tokenEnd && Measure(backend, font, size, text, lineStart, fit + 1) <= maxWidth)
                    {
                        fit++;
                    }

                    lines.Add(new TextLine(lineStart, fit - lineStart, Measure(backend, font, size, text, lineStart, fit)));
                    lineStart = fit;
                    lineEnd = fit;
                    i = fit;
                    continue;
                }

                lineEnd = candidateEnd;
                i = tokenEnd;
                continue;
            }

            var trimmed = TrimEnd(text, lineStart, lineEnd);
            lines.Add(new TextLine(lineStart, trimmed - lineStart, Measure(backend, font, size, text, lineStart, trimmed)));
            // The token that did not fit is not consumed: i goes back to the new line's start,
            // where it is tried again and, if still too wide, broken between characters.
            lineStart = SkipSpaces(text, lineEnd, end);
            lineEnd = lineStart;
            i = lineStart;
        }

        // When a break between characters used up the paragraph exactly, lineStart equals end and
        // no extra empty line is added.
        if (lineStart < end || lines.Count == 0 || lineStart == start)
        {
            var trimmed = TrimEnd(text, lineStart, end);
            lines.Add(new TextLine(lineStart, trimmed - lineStart, Measure(backend, font, size, text, lineStart, trimmed)));
        }
    }

    private const string NoLineStart = "。，、．：；！？」』）》〉】〕〗〙〛…‥・ー～々ゝゞ,.:;!?)]}%";
    private const string NoLineEnd = "「『（《〈【〔〖〘〚([{";

    private static int TokenEnd(string text, int i, int end)
    {
        var j = PlainTokenEnd(text, i, end);
        if (text[i] == ' ')
        {
            return j;
        }

        // An opening mark pulls in the token after it, and the loop below then takes closing marks
        // one by one: "「あ」。" becomes one token of four characters.
        while (j < end && text[j] != ' ' && NoLineEnd.Contains(text[j - 1], StringComparison.Ordinal))
        {
            j = PlainTokenEnd(text, j, end);
        }

        while (j < end && NoLineStart.Contains(text[j], StringComparison.Ordinal))
        {
            j++;
        }

        return j;
    }

    /// <summary>
    /// A plain token is one wide character, a run of spaces, or a run of other characters up to a
    /// space or a wide character.
    /// </summary>
    private static int PlainTokenEnd(string text, int i, int end)
    {
        if (IsWide(text[i]))
        {
            return i + 1;
        }

        var space = text[i] == ' ';
        var j = i + 1;
        while (j < end && (text[j] == ' ') == space && !IsWide(text[j]))
        {
            j++;
        }

        return j;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        return i;
    }

    private static float Measure(ITextBackend backend, string font, int size, string text, int start, int end) =>
        end <= start ? 0f : backend.MeasureWidth(font, size, text, start, end - start);
}
