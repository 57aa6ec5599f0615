using System.Buffers.Text;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Quenby.Json;

/// <summary>
/// JSON reader over a whole UTF-8 text. A codec's <c>Deserialize</c> starts with the reader before its value
/// and leaves it after the value's last token; every read primitive consumes what it reads.
/// </summary>
public ref struct JsonReader
{
    private Utf8JsonReader _inner;
    private bool _hasPeeked;

    public JsonReader(ReadOnlySpan<byte> utf8Json)
    {
        _inner = new Utf8JsonReader(utf8Json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        _hasPeeked = false;
    }

    /// <summary>Byte offset of the current token in the text (for messages).</summary>
    public readonly long Position => _inner.TokenStartIndex;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Next()
    {
        if (_hasPeeked)
        {
            _hasPeeked = false;
            return;
        }

        if (!_inner.Read())
        {
            throw new JsonParsingException("unexpected end of JSON text", _inner.BytesConsumed);
        }
    }

    /// <summary>The kind of the next token, without consuming it.</summary>
    public JsonTokenType PeekTokenType()
    {
        if (!_hasPeeked)
        {
            if (!_inner.Read())
            {
                return JsonTokenType.None;
            }

            _hasPeeked = true;
        }

        return _inner.TokenType;
    }

    /// <summary>Consumes a <c>null</c> token and gives true, or gives false and consumes nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ReadIsNull()
    {
        if (PeekTokenType() == JsonTokenType.Null)
        {
            _hasPeeked = false;
            return true;
        }

        return false;
    }

    private void Expect(JsonTokenType type)
    {
        Next();
        if (_inner.TokenType != type)
        {
            throw WrongToken(type.ToString());
        }
    }

    private readonly JsonParsingException WrongToken(string expected)
        => new($"expected {expected} but found {_inner.TokenType}", _inner.TokenStartIndex);

    public void ReadBeginObject() => Expect(JsonTokenType.StartObject);

    public void ReadBeginArray() => Expect(JsonTokenType.StartArray);

    /// <summary>
    /// Inside an object: moves to the next member and gives its name as raw UTF-8 bytes (escapes unresolved),
    /// or consumes the closing brace and gives false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ReadNextMember(out ReadOnlySpan<byte> rawName)
    {
        Next();
        if (_inner.TokenType == JsonTokenType.PropertyName)
        {
            rawName = _inner.ValueSpan;
            return true;
        }

        if (_inner.TokenType == JsonTokenType.EndObject)
        {
            rawName = default;
            return false;
        }

        throw WrongToken("a member name or '}'");
    }

    /// <summary>Inside an object: gives the next member name as text (escapes resolved), or false at the closing brace.</summary>
    public bool ReadNextMemberName(out string name)
    {
        if (ReadNextMember(out _))
        {
            name = Text();
            return true;
        }

        name = "";
        return false;
    }

    /// <summary>Inside an array: true when another element follows, false after consuming the closing bracket.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ReadHasNextElement()
    {
        var next = PeekTokenType();
        if (next == JsonTokenType.EndArray)
        {
            _hasPeeked = false;
            return false;
        }

        if (next == JsonTokenType.None)
        {
            throw new JsonParsingException("unexpected end of JSON text", _inner.BytesConsumed);
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int ReadInt32()
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number || !_inner.TryGetInt32(out var value))
        {
            throw NotA("a 32-bit integer");
        }

        return value;
    }

    public long ReadInt64()
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number || !_inner.TryGetInt64(out var value))
        {
            throw NotA("a 64-bit integer");
        }

        return value;
    }

    public uint ReadUInt32()
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number || !_inner.TryGetUInt32(out var value))
        {
            throw NotA("an unsigned 32-bit integer");
        }

        return value;
    }

    public ulong ReadUInt64()
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number || !_inner.TryGetUInt64(out var value))
        {
            throw NotA("an unsigned 64-bit integer");
        }

        return value;
    }

    public double ReadDouble()
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number || !_inner.TryGetDouble(out var value))
        {
            throw NotA("a number");
        }

        return value;
    }

    public float ReadSingle()
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number || !_inner.TryGetSingle(out var value))
        {
            throw NotA("a number");
        }

        return value;
    }

    /// <summary>Reads a number token and tells whether its text is an integer (no fraction, no exponent).</summary>
    public bool ReadNumber(out long integer, out double real)
    {
        Next();
        if (_inner.TokenType != JsonTokenType.Number)
        {
            throw NotA("a number");
        }

        var raw = _inner.ValueSpan;
        if (raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && _inner.TryGetInt64(out integer))
        {
            real = integer;
            return true;
        }

        integer = 0;
        real = _inner.GetDouble();
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ReadBoolean()
    {
        Next();
        return _inner.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw NotA("true or false"),
        };
    }

    /// <summary>Reads a JSON string (escapes resolved) or <c>null</c>, which gives no text.</summary>
    public string? ReadString()
    {
        Next();
        if (_inner.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (_inner.TokenType != JsonTokenType.String)
        {
            throw NotA("a string");
        }

        return Text();
    }

    /// <summary>The current string or name token as text; invalid UTF-8 is a parse error.</summary>
    private readonly string Text()
    {
        try
        {
            return _inner.GetString()!;
        }
        catch (InvalidOperationException ex)
        {
            throw new JsonParsingException("string is not valid UTF-8", _inner.TokenStartIndex, ex);
        }
    }

    /// <summary>Gives the name of the member just read as text (escapes resolved).</summary>
    public readonly string CurrentMemberName()
    {
        if (_inner.TokenType != JsonTokenType.PropertyName)
        {
            throw new InvalidOperationException("no member name was just read");
        }

        return Text();
    }

    /// <summary>Gives the member name just read as an int key.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int CurrentMemberNameAsInt32()
    {
        if (_inner.TokenType != JsonTokenType.PropertyName
            || !Utf8Parser.TryParse(_inner.ValueSpan, out int value, out var used)
            || used != _inner.ValueSpan.Length)
        {
            throw NotDecimalName();
        }

        return value;
    }

    public readonly long CurrentMemberNameAsInt64()
    {
        if (_inner.TokenType != JsonTokenType.PropertyName
            || !Utf8Parser.TryParse(_inner.ValueSpan, out long value, out var used)
            || used != _inner.ValueSpan.Length)
        {
            throw NotDecimalName();
        }

        return value;
    }

    private readonly JsonParsingException NotDecimalName()
        => new("member name is not a decimal integer", _inner.TokenStartIndex);

    /// <summary>Skips the next value whole, nested objects and arrays included.</summary>
    public void SkipValue()
    {
        Next();
        switch (_inner.TokenType)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                _inner.Skip();
                break;
            case JsonTokenType.EndObject:
            case JsonTokenType.EndArray:
            case JsonTokenType.PropertyName:
                throw WrongToken("a value");
        }
    }

    /// <summary>Reads a value through the codec that the resolver gives for the type.</summary>
    public T? ReadValue<T>(IJsonFormatterResolver resolver)
        => resolver.GetFormatterWithVerify<T>().Deserialize(ref this, resolver);

    /// <summary>Fails unless the whole text has been read.</summary>
    public void EnsureEnd()
    {
        if (_hasPeeked || _inner.Read())
        {
            throw new JsonParsingException("unexpected data after the JSON value", _inner.TokenStartIndex);
        }
    }

    private readonly JsonParsingException NotA(string what)
        => new($"expected {what} but found {_inner.TokenType}", _inner.TokenStartIndex);
}
