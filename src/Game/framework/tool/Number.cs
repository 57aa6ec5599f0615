namespace QN.tool;

/// <summary>Numeric conversions of untyped values.</summary>
internal static class Number
{
    /// <summary>
    /// A number as a whole <see cref="long"/> within [min, max], fractions rounded half to even;
    /// a failure when out of range; none when the value is not a number.
    /// </summary>
    public static object? ToWhole(object value, long min, long max)
    {
        switch (value)
        {
            case int i:
                return i >= min && i <= max ? (long)i : SerializeStrategy.OutOfRange(value);
            case long l:
                return l >= min && l <= max ? l : SerializeStrategy.OutOfRange(value);
            case float or double:
                var real = Math.Round(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture), MidpointRounding.ToEven);
                // (double)max + 1 is exact for both int and long bounds, so the upper test is strict.
                return double.IsFinite(real) && real >= min && real < (double)max + 1.0
                    ? (long)real
                    : SerializeStrategy.OutOfRange(value);
            default:
                return null;
        }
    }
}
