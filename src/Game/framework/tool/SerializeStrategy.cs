using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// Turns texts and untyped values into values of a requested type. A rejected input gives a
/// <see cref="ConvertFailure"/>; a type without a converter gives <see cref="Strategy_Null"/>.
/// </summary>
public static class SerializeStrategy
{
    /// <summary>The answer when no converter exists for the requested type.</summary>
    public static readonly object Strategy_Null = new NoConverter();

    /// <summary>Component separators of vector, rectangle and colour texts.</summary>
    public static readonly char[] sep = ['\n', ':', ',', ' ', '|'];

    private static readonly Strategy<Type, string, object?> strategy = new(_ => Strategy_Null, Filter);
    private static readonly Strategy<Type, object, object?> strategy2 = new(_ => Strategy_Null, Filter2);

    static SerializeStrategy()
    {
        strategy.Regist(typeof(string), ParseString);
        strategy.Regist(typeof(bool), ParseBool);
        strategy.Regist(typeof(int), ParseInt);
        strategy.Regist(typeof(long), ParseLong);
        strategy.Regist(typeof(float), ParseFloat);
        strategy.Regist(typeof(double), ParseDouble);
        strategy.Regist(typeof(Vector2), ParseVector2);
        strategy.Regist(typeof(Vector3), ParseVector3);
        strategy.Regist(typeof(Vector4), ParseVector4);
        strategy.Regist(typeof(Quaternion), ParseQuaternion);
        strategy.Regist(typeof(Rect), ParseRect);
        strategy.Regist(typeof(RectOffset), ParseRectOffset);
        strategy.Regist(typeof(Color), ParseColor);
        strategy.Regist(typeof(IDictionary), ParseJson);
        strategy.Regist(typeof(IList), ParseJson);

        strategy2.Regist(typeof(int), ParseIntObject);
        strategy2.Regist(typeof(long), ParseLongObject);
        strategy2.Regist(typeof(float), ParseFloatObject);
        strategy2.Regist(typeof(double), ParseDoubleObject);
        strategy2.Regist(typeof(string), ParseStringObject);
    }

    /// <summary>
    /// <paramref name="value"/> as <paramref name="type"/>: the value itself when it already is one, none,
    /// a converted value, a <see cref="ConvertFailure"/> or <see cref="Strategy_Null"/>.
    /// </summary>
    public static object? Serialize(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (value is null)
        {
            return null;
        }

        if (type.IsInstanceOfType(value))
        {
            return value;
        }

        if (value is not string text)
        {
            return strategy2.Excute(type, value);
        }

        if (text.Length == 0)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        return type.IsEnum ? ParseEnum(type, text) : strategy.Excute(type, text);
    }

    /// <summary>The typed form of a text; T's default when it is empty or cannot be converted.</summary>
    public static T? Serialize<T>(string? value)
    {
        var result = TrySerialize<T>(value);
        if (!result.Ok)
        {
            Debug.LogWarning(() => $"Serialize<{typeof(T).Name}>(\"{value}\"): {result.Error}", "CollectionTool");
        }

        return result.Value;
    }

    /// <summary>The typed form of a text, or the reason it cannot be made.</summary>
    public static ConvertResult<T> TrySerialize<T>(string? value) =>
        string.IsNullOrEmpty(value) ? ConvertResult<T>.Success(default) : Take<T>(Serialize(value, typeof(T)));

    /// <summary>A result of <see cref="Serialize(object?, Type)"/> taken as a T: none gives T's default.</summary>
    public static ConvertResult<T> Take<T>(object? converted) => converted switch
    {
        null => ConvertResult<T>.Success(default),
        T value => ConvertResult<T>.Success(value),
        ConvertFailure failure => ConvertResult<T>.Fail(failure.Message),
        NoConverter => ConvertResult<T>.Fail($"no converter to {typeof(T).Name}"),
        _ => ConvertResult<T>.Fail($"a {converted.GetType().Name} is not a {typeof(T).Name}"),
    };

    /// <summary>
    /// <paramref name="value"/> as <paramref name="type"/>, or the reason it cannot be made. None and the answers
    /// "none" of a converter give none; a result of another type is a failure.
    /// </summary>
    public static ConvertResult<object> TryConvert(object? value, Type type)
    {
        var converted = Serialize(value, type);
        return converted switch
        {
            null => ConvertResult<object>.Success(null),
            ConvertFailure failure => ConvertResult<object>.Fail(failure.Message),
            NoConverter => ConvertResult<object>.Fail($"no converter to {type.Name}"),
            _ when type.IsInstanceOfType(converted) => ConvertResult<object>.Success(converted),
            _ => ConvertResult<object>.Fail($"a {converted.GetType().Name} is not a {type.Name}"),
        };
    }

    /// <summary>True for the answers that mean the conversion did not happen.</summary>
    public static bool IsFailure(object? converted) => converted is ConvertFailure or NoConverter;

    public static void RegistStringConvert(Type type, Func<string, object?> parse) => strategy.Regist(type, parse);

    public static void RegistObjectConvert(Type type, Func<object, object?> parse) => strategy2.Regist(type, parse);

    private static Func<string, object?>? Filter(OrderedDictionary<Type, Func<string, object?>> dic, Type key) =>
        FindConverter(dic, key);

    private static Func<object, object?>? Filter2(OrderedDictionary<Type, Func<object, object?>> dic, Type key) =>
        FindConverter(dic, key);

    // First registered converter whose type is the requested one or a base class of it.
    private static Func<TValue, object?>? FindConverter<TValue>(OrderedDictionary<Type, Func<TValue, object?>> dic, Type key)
    {
        foreach (var (type, parse) in dic)
        {
            if (type == key || key.IsSubclassOf(type))
            {
                return parse;
            }
        }

        return null;
    }

    private static object? ParseString(string value) => value;

    private static object? ParseBool(string value) =>
        bool.TryParse(value, out var result) ? result : Bad(value, "boolean");

    private static object? ParseInt(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result) ? result : Bad(value, "integer");

    private static object? ParseLong(string value) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var result) ? result : Bad(value, "integer");

    private static object? ParseFloat(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) ? result : Bad(value, "number");

    private static object? ParseDouble(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var result) ? result : Bad(value, "number");

    private static object? ParseVector2(string value) => FromFloats(value, 2, null, static c => new Vector2(c[0], c[1]));

    private static object? ParseVector3(string value) => FromFloats(value, 3, Vector3.Zero, static c => new Vector3(c[0], c[1], c[2]));

    private static object? ParseVector4(string value) => FromFloats(value, 4, null, static c => new Vector4(c[0], c[1], c[2], c[3]));

    private static object? ParseQuaternion(string value) => FromFloats(value, 4, null, static c => new Quaternion(c[0], c[1], c[2], c[3]));

    private static object? ParseRect(string value) => FromFloats(value, 4, null, static c => new Rect(c[0], c[1], c[2], c[3]));

    private static object? ParseRectOffset(string value) =>
        Components.Ints(value, 4, out var c, out var failure) switch
        {
            Components.Read.Ok => new RectOffset(c[0], c[1], c[2], c[3]),
            Components.Read.TooFew => null,
            _ => failure,
        };

    private static object? ParseColor(string value) => FromFloats(value, 4, null, static c => new Color(c[0], c[1], c[2], c[3]));

    // The value made of the first `count` components; `tooFew` when there are fewer.
    private static object? FromFloats(string value, int count, object? tooFew, Func<float[], object> make) =>
        Components.Floats(value, count, out var c, out var failure) switch
        {
            Components.Read.Ok => make(c),
            Components.Read.TooFew => tooFew,
            _ => failure,
        };

    private static object? ParseJson(string value) => JsonTree.Parse(value);

    private static object? ParseEnum(Type type, string value) =>
        Enum.TryParse(type, value, ignoreCase: false, out var result) ? result : Bad(value, type.Name);

    private static object? ParseIntObject(object value) => Number.ToWhole(value, int.MinValue, int.MaxValue) switch
    {
        long whole => (int)whole,
        var other => other,
    };

    private static object? ParseLongObject(object value)
    {
        var result = Number.ToWhole(value, long.MinValue, long.MaxValue);
        if (result is long)
        {
            Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "ParseLongObject={0},type={1}", value, value.GetType()));
        }

        return result;
    }

    private static object? ParseFloatObject(object value) => value switch
    {
        int or long => Convert.ToSingle(value, CultureInfo.InvariantCulture),
        float => value,
        double d when double.IsFinite(d) && Math.Abs(d) > float.MaxValue => OutOfRange(value),
        double d => (float)d,
        _ => null,
    };

    private static object? ParseDoubleObject(object value) => value switch
    {
        int or long or float => Convert.ToDouble(value, CultureInfo.InvariantCulture),
        _ => null,
    };

    private static object? ParseStringObject(object value) => Convert.ToString(value, CultureInfo.InvariantCulture);

    internal static ConvertFailure Bad(string value, string kind) => new($"\"{value}\" is not a valid {kind}");

    internal static ConvertFailure OutOfRange(object value) => new($"{value} is out of range");

    private sealed class NoConverter
    {
        public override string ToString() => "Strategy_Null";
    }
}
