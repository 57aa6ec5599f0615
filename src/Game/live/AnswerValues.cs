/*
 * Turns loosely typed values of decoded answers into numbers and lists, so that a missing or unfit
 * value becomes 0 or an empty sequence.
 */
using System.Globalization;

namespace Quenby;

/// <summary>Reads the live answers' untyped values: numbers as 32-bit integers or longs, a missing or non-list list as empty.</summary>
internal static class AnswerValues
{
    public static int Int(Dictionary<string, object?> entry, string key) => entry.TryGetValue(key, out var value) ? Int(value) : 0;

    /// <summary>
    /// Fractions are cut toward zero and large values clamped: -2.7 gives -2, and 3000000000 gives
    /// 2147483647. Text is parsed as a long and sent through the long arm for the same clamp.
    /// </summary>
    public static int Int(object? value) => value switch
    {
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        double d when double.IsFinite(d) => (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue),
        decimal m => (int)Math.Clamp(decimal.Truncate(m), int.MinValue, int.MaxValue),
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => Int(parsed),
        _ => 0,
    };

    /// <summary>
    /// Narrower than Int: text and decimals give 0 here.
    /// </summary>
    public static long Long(Dictionary<string, object?> entry, string key) => entry.GetValueOrDefault(key) switch
    {
        long l => l,
        int i => i,
        double d when double.IsFinite(d) => (long)d,
        _ => 0,
    };

    /// <summary>
    /// Elements that are not maps are dropped, so positions can differ from the decoded list.
    /// </summary>
    public static IEnumerable<Dictionary<string, object?>> List(Dictionary<string, object?> entry, string key) =>
        entry.GetValueOrDefault(key) is System.Collections.IEnumerable list and not string
            ? list.OfType<Dictionary<string, object?>>()
            : [];
}
