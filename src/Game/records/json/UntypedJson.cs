/*
 * Converts between JSON text and plain objects, choosing by token kind when reading and by runtime
 * type when writing. Parse runs a recursive ReadValue over one JsonReader, then checks that
 * nothing follows the value; TryParse wraps it and turns JSON errors into false. Serialize runs a
 * recursive Write over one pooled JsonWriter. A round trip keeps values but not every type, as an
 * int comes back as a long.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quenby.Json;

/// <summary>
/// JSON without codecs: objects become insertion-ordered string-keyed maps, arrays lists, integers
/// <see cref="long"/>, other numbers <see cref="double"/>; the writer takes the same shapes back.
/// </summary>
public static class UntypedJson
{
    /// <summary>Parses a whole JSON text; malformed text fails with a <see cref="JsonException"/>.</summary>
    public static object? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Parse(Encoding.UTF8.GetBytes(json));
    }

    public static object? Parse(ReadOnlySpan<byte> utf8Json)
    {
        var reader = new JsonReader(utf8Json);
        var value = ReadValue(ref reader);
        // ReadValue stops at the value's last token, so trailing text as in "1 2" shows only when
        // one more read is tried.
        reader.EnsureEnd();
        return value;
    }

    /// <summary>Parses a whole JSON text, or gives false for a text that is not JSON.</summary>
    public static bool TryParse(string? json, out object? value)
    {
        value = null;
        // Tested before the call because Parse throws ArgumentNullException on null, which the
        // catch below does not cover.
        if (json is null)
        {
            return false;
        }

        try
        {
            value = Parse(json);
            return true;
        }
        catch (JsonException ex)
        {
            Fennick.Engine.EngineLog.Info("text is not JSON: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Recursion needs no depth count here: the underlying Utf8JsonReader throws a JsonException
    /// past its default depth of 64. Peeking leaves the token pending, so each branch must consume
    /// it itself.
    /// </summary>
    private static object? ReadValue(ref JsonReader reader)
    {
        switch (reader.PeekTokenType())
        {
            case JsonTokenType.StartObject:
                var map = new Dictionary<string, object?>();
                reader.ReadBeginObject();
                while (reader.ReadNextMemberName(out var name))
                {
                    // The indexer lets a repeated name keep its later value, where Add would
                    // throw: {"a":1,"a":2} gives 2.
                    map[name] = ReadValue(ref reader);
                }

                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                reader.ReadBeginArray();
                while (reader.ReadHasNextElement())
                {
                    list.Add(ReadValue(ref reader));
                }

                return list;
            case JsonTokenType.String:
            case JsonTokenType.Null:
                // ReadString returns null for a null token, so both kinds share this branch.
                return reader.ReadString();
            case JsonTokenType.True:
            case JsonTokenType.False:
                return reader.ReadBoolean();
            case JsonTokenType.Number:
                // The cast to object stops the conditional from widening the long to double. So 5
                // gives a long, while 5.0, 1e3 and integers beyond the long range give a double.
                return reader.ReadNumber(out var integer, out var real) ? (object)integer : real;
            case JsonTokenType.None:
                throw new JsonParsingException("unexpected end of JSON text", reader.Position);
            default:
                throw new JsonParsingException($"unexpected {reader.PeekTokenType()}", reader.Position);
        }
    }

    /// <summary>
    /// Writes maps with text keys, sequences, texts, booleans, numbers and null as compact JSON; any other value
    /// is written as its invariant text.
    /// </summary>
    public static string Serialize(object? value)
    {
        var writer = new JsonWriter(256);
        try
        {
            Write(ref writer, value, 0);
            return writer.ToString();
        }
        finally
        {
            // Returns the pooled buffer even when Write throws; on success the text has already
            // been copied out by ToString.
            writer.Dispose();
        }
    }

    private static void Write(ref JsonWriter writer, object? value, int depth)
    {
        // The root has depth 0, so a value inside 64 containers is still written and one inside 65
        // throws. A list that contains itself therefore ends in this exception instead of
        // exhausting the stack.
        if (depth > 64)
        {
            throw new InvalidOperationException("value nests too deep for JSON (a cycle?)");
        }

        switch (value)
        {
            case null: writer.WriteNull(); break;
            case string text: writer.WriteString(text); break;
            case bool flag: writer.WriteBoolean(flag); break;
            case char c: writer.WriteString(c.ToString()); break;
            case int or long or short or sbyte or byte or ushort or uint:
                writer.WriteInt64(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big: writer.WriteUInt64(big); break;
            case float single: writer.WriteSingle(single); break;
            // NaN and infinities throw in the writer, for float as well. A whole double loses its
            // fraction: 5.0 is written as 5 and parses back as a long.
            case double real: writer.WriteDouble(real); break;
            case decimal money: writer.WriteRaw(Encoding.UTF8.GetBytes(money.ToString(CultureInfo.InvariantCulture))); break;
            // Enums are written as their underlying number, not their name.
            case Enum e: writer.WriteInt64(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            // Must come before IEnumerable, which maps also implement; the string case stands
            // above both for the same reason, or a text would become an array of characters.
            case IDictionary map:
                writer.WriteBeginObject();
                var first = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!first)
                    {
                        writer.WriteValueSeparator();
                    }

                    first = false;
                    // Keys of other types become their invariant text, so the int key 7 is written
                    // as "7".
                    writer.WriteString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture));
                    writer.WriteNameSeparator();
                    Write(ref writer, entry.Value, depth + 1);
                }

                writer.WriteEndObject();
                break;
            case IEnumerable sequence:
                writer.WriteBeginArray();
                var firstElement = true;
                foreach (var element in sequence)
                {
                    if (!firstElement)
                    {
                        writer.WriteValueSeparator();
                    }

                    firstElement = false;
                    Write(ref writer, element, depth + 1);
                }

                writer.WriteEndArray();
                break;
            default:
                writer.WriteString(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
