using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quenby.Json;

/// <summary>
/// Compact UTF-8 JSON writer over a pooled buffer. It writes exactly the bytes asked for: no whitespace, no
/// automatic separators, so record codecs copy their pre-encoded key prefixes in one raw write.
/// </summary>
public ref struct JsonWriter
{
    private static readonly SearchValues<char> s_needsEscape = SearchValues.Create(
        "\"\\\u0000\u0001\u0002\u0003\u0004\u0005\u0006\u0007\b\t\n\u000b\f\r\u000e\u000f" +
        "\u0010\u0011\u0012\u0013\u0014\u0015\u0016\u0017\u0018\u0019\u001a\u001b\u001c\u001d\u001e\u001f");

    private byte[] _buffer;
    private int _position;

    public JsonWriter(int initialCapacity)
    {
        _buffer = ArrayPool<byte>.Shared.Rent(Math.Max(initialCapacity, 64));
        _position = 0;
    }

    /// <summary>Bytes written so far.</summary>
    public readonly int Length => _position;

    /// <summary>The bytes written so far; valid until the next write or <see cref="Dispose"/>.</summary>
    public readonly ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _position);

    public readonly byte[] ToArray() => WrittenSpan.ToArray();

    public readonly override string ToString() => Encoding.UTF8.GetString(WrittenSpan);

    /// <summary>Returns the buffer to the pool; the writer must not be used afterwards.</summary>
    public void Dispose()
    {
        var buffer = _buffer;
        _buffer = [];
        _position = 0;
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Ensure(int count)
    {
        if (_buffer.Length - _position < count)
        {
            Grow(count);
        }
    }

    private void Grow(int count)
    {
        var size = Math.Max(_buffer.Length * 2, _position + count);
        var next = ArrayPool<byte>.Shared.Rent(size);
        _buffer.AsSpan(0, _position).CopyTo(next);
        if (_buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
        }

        _buffer = next;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[_position++] = value;
    }

    /// <summary>Copies bytes as they are (a pre-encoded key prefix, for instance).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(_position));
        _position += bytes.Length;
    }

    public void WriteBeginObject() => WriteByte((byte)'{');

    public void WriteEndObject() => WriteByte((byte)'}');

    public void WriteBeginArray() => WriteByte((byte)'[');

    public void WriteEndArray() => WriteByte((byte)']');

    public void WriteValueSeparator() => WriteByte((byte)',');

    public void WriteNameSeparator() => WriteByte((byte)':');

    public void WriteNull() => WriteRaw("null"u8);

    public void WriteBoolean(bool value) => WriteRaw(value ? "true"u8 : "false"u8);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteInt32(int value)
    {
        Ensure(11);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_position), out var written);
        _position += written;
    }

    public void WriteInt64(long value)
    {
        Ensure(20);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_position), out var written);
        _position += written;
    }

    public void WriteUInt32(uint value) => WriteInt64(value);

    public void WriteUInt64(ulong value)
    {
        Ensure(20);
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_position), out var written);
        _position += written;
    }

    /// <summary>Writes the shortest text that reads back to the same value; non-finite values have no JSON form.</summary>
    public void WriteDouble(double value) => WriteFormattable(RequireFinite(value));

    public void WriteSingle(float value) => WriteFormattable(RequireFinite(value));

    /// <summary>Writes an int as a JSON string of its decimal digits (the key form of int-keyed maps).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteQuotedInt32(int value)
    {
        Ensure(13);
        var span = _buffer.AsSpan(_position);
        span[0] = (byte)'"';
        Utf8Formatter.TryFormat(value, span[1..], out var written);
        span[written + 1] = (byte)'"';
        _position += written + 2;
    }

    public void WriteQuotedInt64(long value)
    {
        Ensure(22);
        var span = _buffer.AsSpan(_position);
        span[0] = (byte)'"';
        Utf8Formatter.TryFormat(value, span[1..], out var written);
        span[written + 1] = (byte)'"';
        _position += written + 2;
    }

    private static T RequireFinite<T>(T value)
        where T : System.Numerics.IFloatingPoint<T>
        => T.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no form for a non-finite number");

    private void WriteFormattable<T>(T value)
        where T : IUtf8SpanFormattable
    {
        Ensure(32);
        value.TryFormat(_buffer.AsSpan(_position), out var written, default, CultureInfo.InvariantCulture);
        _position += written;
    }

    /// <summary>Writes a JSON string, or <c>null</c> for no text.</summary>
    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        WriteString(value.AsSpan());
    }

    public void WriteString(ReadOnlySpan<char> value)
    {
        // Worst case of the plain path is three UTF-8 bytes per UTF-16 unit plus the quotes.
        Ensure(value.Length * 3 + 2);
        _buffer[_position++] = (byte)'"';
        var escapeAt = value.IndexOfAny(s_needsEscape);
        if (escapeAt < 0)
        {
            _position += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_position));
        }
        else
        {
            WriteEscaped(value, escapeAt);
        }

        WriteByte((byte)'"');
    }

    private void WriteEscaped(ReadOnlySpan<char> value, int escapeAt)
    {
        while (escapeAt >= 0)
        {
            var plain = value[..escapeAt];
            Ensure(plain.Length * 3 + 6);
            _position += Encoding.UTF8.GetBytes(plain, _buffer.AsSpan(_position));
            WriteEscape(value[escapeAt]);
            value = value[(escapeAt + 1)..];
            escapeAt = value.IndexOfAny(s_needsEscape);
        }

        Ensure(value.Length * 3);
        _position += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_position));
    }

    private void WriteEscape(char c)
    {
        switch (c)
        {
            case '"': WriteRaw("\\\""u8); break;
            case '\\': WriteRaw("\\\\"u8); break;
            case '\n': WriteRaw("\\n"u8); break;
            case '\r': WriteRaw("\\r"u8); break;
            case '\t': WriteRaw("\\t"u8); break;
            case '\b': WriteRaw("\\b"u8); break;
            case '\f': WriteRaw("\\f"u8); break;
            default:
                Ensure(6);
                WriteRaw("\\u00"u8);
                _buffer[_position++] = HexDigit(c >> 4);
                _buffer[_position++] = HexDigit(c & 0xF);
                break;
        }
    }

    private static byte HexDigit(int nibble) => (byte)(nibble < 10 ? '0' + nibble : 'a' + nibble - 10);

    /// <summary>Writes a value through the codec that the resolver gives for its declared type.</summary>
    public void WriteValue<T>(T value, IJsonFormatterResolver resolver)
        => resolver.GetFormatterWithVerify<T>().Serialize(ref this, value, resolver);
}
