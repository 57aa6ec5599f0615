namespace Quenby.Json;

/// <summary>The codec of one type: writes a value as one JSON value and reads one back.</summary>
#pragma warning disable CA1716
public interface IJsonFormatter<T> : IJsonFormatter
{
    /// <summary>Appends the JSON form of the value; nested values go through the resolver.</summary>
    void Serialize(ref JsonWriter writer, T? value, IJsonFormatterResolver resolver);

    /// <summary>Reads exactly one JSON value and leaves the reader after it.</summary>
    T? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver);
}
#pragma warning restore CA1716
