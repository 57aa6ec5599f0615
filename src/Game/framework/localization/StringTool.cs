using System.Globalization;
using System.Text;
using QN.tool;

namespace QN.Localization.Runtime;

/// <summary>
/// Text functions of the language support: a wrapper by character count for texts mixing Latin and CJK
/// punctuation (the engine's text layout wraps by pixel width; this one keeps end punctuation off a line's start),
/// a left fill of small numbers and a price format.
/// </summary>
public static class StringTool
{
    public const string Tag = "StringTool";

    public static readonly char[] End_Punctuation = ['.', ',', '\uFF0C', '\u3002', ':', '?', '\uFF1F'];

    public static bool IsPunctuation(char v) => Array.IndexOf(End_Punctuation, v) >= 0;

    /// <summary>Wrapped text; a text that would need too many lines, or a non-positive width, comes back unwrapped.</summary>
    public static string SplitText(string str, int max_char, int max_line)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (max_char <= 0)
        {
            return str;
        }

        var text = str.Replace('/', '\n').Replace('\\', '\n');
        var output = new StringBuilder();
        int start = 0, soft = 0, lineCount = 0, feeds = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '\n' && i >= start)
            {
                feeds++;
                if (i - start >= 2 && IsPunctuation(text[i - 1]))
                {
                    output.Append(Strip(text, start, i - start)).Append('\n');
                    lineCount++;
                    start = i + 1;
                    soft = 0;
                }
                else
                {
                    soft++;
                }
            }

            if (i - start - soft >= max_char)
            {
                var p = IsPunctuation(text[i]) ? 1 : 0;
                output.Append(Strip(text, start, i - start + p));
                if (i != text.Length - 1)
                {
                    output.Append('\n');
                }

                lineCount++;
                soft = 0;
                start = i + p;
                continue;
            }

            i++;
            if (i == text.Length && text.Length - start >= 1)
            {
                output.Append(Strip(text, start, text.Length - start));
                lineCount++;
            }
        }

        var maxLineCount = ((text.Length - feeds - 1) / max_char) + 1;
        var result = output.ToString();
        Debug.Log(() => "SplitText=" + str + "  sb=" + result + "line_count=" + lineCount + "  max_line_count=" + maxLineCount, Tag);
        return lineCount > maxLineCount + 1 || lineCount > max_line ? result.Replace("\n", "", StringComparison.Ordinal) : result;
    }

    public static string FormatEndNumber(int v) => v switch
    {
        < 10 => "    " + v.ToString(CultureInfo.CurrentCulture),
        < 100 => "  " + v.ToString(CultureInfo.CurrentCulture),
        _ => v.ToString(CultureInfo.CurrentCulture),
    };

    public static string FormatPurchase(int priceValue) =>
        priceValue > 100
            ? (priceValue / 100).ToString("F0", CultureInfo.CurrentCulture)
            : (priceValue / 100f).ToString("F2", CultureInfo.CurrentCulture);

    private static string Strip(string text, int start, int length) =>
        text.Substring(start, Math.Max(0, Math.Min(length, text.Length - start))).Replace("\n", "", StringComparison.Ordinal);
}
