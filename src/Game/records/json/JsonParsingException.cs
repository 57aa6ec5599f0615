using System.Text.Json;

namespace Quenby.Json;

/// <summary>A JSON text that does not have the form a codec expects.</summary>
public sealed class JsonParsingException : JsonException
{
    public JsonParsingException(string message, long offset)
        : base($"{message} (at byte {offset})")
    {
        Offset = offset;
    }

    public JsonParsingException(string message, long offset, Exception inner)
        : base($"{message} (at byte {offset})", inner)
    {
        Offset = offset;
    }

    public JsonParsingException()
    {
    }

    public JsonParsingException(string message)
        : base(message)
    {
    }

    public JsonParsingException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>Byte offset in the text where the fault was found.</summary>
    public long Offset { get; }
}
