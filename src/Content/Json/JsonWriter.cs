/*
 * Builds compact JSON text through chained calls that append to one StringBuilder. Separate runs
 * before each key, value or opening bracket and decides whether a comma is due, using the _hasItem
 * stack and the _afterKey flag. Begin and End calls must pair up, and inside an object a Key must
 * come before each value; the writer does not check either. ToString can be read at any time but
 * gives complete JSON only once the containers are closed.
 */
using System.Globalization;
using System.Text;

namespace Fennick.Content.Json;

/// <summary>
/// A small compact JSON writer that writes members in exactly the order they are given.
/// </summary>
public sealed class JsonWriter
{
    private readonly StringBuilder _text = new();
    /// <summary>
    /// One entry per open container, innermost on top: false until its first item is written, then
    /// true.
    /// </summary>
    private readonly Stack<bool> _hasItem = new();
    /// <summary>
    /// Set between a key and its value, so that the value follows the colon without a comma.
    /// </summary>
    private bool _afterKey;

    public JsonWriter BeginObject()
    {
        // Separate must run before the push, since the new object counts as an item of the
        // container around it. Pushing first would mark the wrong level.
        Separate();
        _text.Append('{');
        _hasItem.Push(false);
        return this;
    }

    public JsonWriter EndObject()
    {
        // Popping returns to the outer container, which was already marked as having an item when
        // this one began. An End without a Begin throws on the empty stack.
        _hasItem.Pop();
        _text.Append('}');
        return this;
    }

    public JsonWriter BeginArray()
    {
        Separate();
        _text.Append('[');
        _hasItem.Push(false);
        return this;
    }

    public JsonWriter EndArray()
    {
        _hasItem.Pop();
        _text.Append(']');
        return this;
    }

    public JsonWriter Key(string name)
    {
        Separate();
        AppendString(_text, name);
        _text.Append(':');
        _afterKey = true;
        return this;
    }

    public JsonWriter Value(int value)
    {
        Separate();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public JsonWriter Value(long value)
    {
        Separate();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public JsonWriter Value(bool value)
    {
        Separate();
        _text.Append(value ? "true" : "false");
        return this;
    }

    public JsonWriter Value(string? value)
    {
        Separate();
        if (value is null)
        {
            _text.Append("null");
        }
        else
        {
            AppendString(_text, value);
        }

        return this;
    }

    public JsonWriter Value(IEnumerable<int> values)
    {
        // Goes through BeginArray, so a list works as a member's value or nested in another array;
        // an empty sequence gives [].
        BeginArray();
        foreach (var v in values)
        {
            Value(v);
        }

        return EndArray();
    }

    public JsonWriter Value(IEnumerable<string> values)
    {
        BeginArray();
        foreach (var v in values)
        {
            Value(v);
        }

        return EndArray();
    }

    /// <summary>Writes a float with up to four decimals, invariant culture.</summary>
    public JsonWriter Value(float value)
    {
        Separate();
        // Rounds 1.23456 to 1.2346, and the format drops trailing zeros, so 2.50 becomes 2.5 and 3
        // stays 3.
        var rounded = MathF.Round(value, 4);
        _text.Append(rounded.ToString("0.####", CultureInfo.InvariantCulture));
        return this;
    }

    /// <summary>Inserts already-formed JSON text as one value.</summary>
    public JsonWriter Raw(string json)
    {
        // The text goes in unchecked and unescaped, so the caller must pass exactly one complete
        // JSON value.
        Separate();
        _text.Append(json);
        return this;
    }

    public override string ToString() => _text.ToString();

    /// <summary>The text as a JSON string literal.</summary>
    public static string Quote(string value)
    {
        var sb = new StringBuilder(value.Length + 2);
        AppendString(sb, value);
        return sb.ToString();
    }

    /// <summary>
    /// For {"a":1,"b":2}, key a turns the top entry true without a comma, value 1 just clears
    /// _afterKey, and key b finds true and writes the comma. At the root the stack is empty and
    /// nothing is written.
    /// </summary>
    private void Separate()
    {
        if (_afterKey)
        {
            _afterKey = false;
            return;
        }

        if (_hasItem.Count == 0)
        {
            return;
        }

        if (_hasItem.Peek())
        {
            _text.Append(',');
        }
        else
        {
            _hasItem.Pop();
            _hasItem.Push(true);
        }
    }

    private static void AppendString(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }
}
