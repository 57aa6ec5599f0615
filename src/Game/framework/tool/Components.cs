/*
 * Turns a separated text into a fixed number of floats or ints, independent of the machine's
 * culture. Both entry points pass their number parser to Parse, which reports too few pieces apart
 * from an unreadable one, so callers can treat the two cases differently.
 */
using System.Globalization;

namespace QN.tool;

/// <summary>Splits vector, rectangle and colour texts into their numeric components.</summary>
internal static class Components
{
    public enum Read
    {
        Ok,
        TooFew,
        Bad,
    }

    public static Read Floats(string text, int count, out float[] values, out ConvertFailure? failure) =>
        Parse(text, count, out values, out failure, static (string piece, out float v) =>
            float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out v));

    /// <summary>
    /// Integer style takes no decimal point, so "1.5" is Bad here though Floats accepts it.
    /// </summary>
    public static Read Ints(string text, int count, out int[] values, out ConvertFailure? failure) =>
        Parse(text, count, out values, out failure, static (string piece, out int v) =>
            int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    private delegate bool TryParse<T>(string piece, out T value);

    // Only the first `count` pieces are parsed; further pieces are ignored.
    private static Read Parse<T>(string text, int count, out T[] values, out ConvertFailure? failure, TryParse<T> tryParse)
    {
        var pieces = text.Split(SerializeStrategy.sep, StringSplitOptions.RemoveEmptyEntries);
        values = new T[count];
        failure = null;
        if (pieces.Length < count)
        {
            // failure stays null here, and values holds count defaults.
            return Read.TooFew;
        }

        for (var i = 0; i < count; i++)
        {
            // For pieces 1, x, 3 this stops at x: values is 1, 0, 0 and failure describes x.
            if (!tryParse(pieces[i], out values[i]))
            {
                failure = SerializeStrategy.Bad(pieces[i], "number");
                return Read.Bad;
            }
        }

        return Read.Ok;
    }
}
