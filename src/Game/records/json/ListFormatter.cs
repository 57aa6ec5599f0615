/*
 * Turns a list into a JSON array and back by handing each element to the codec the resolver gives
 * for T, which is looked up once per list.
 */
namespace Quenby.Json;

/// <summary>A list as a JSON array of its elements through the element codec; no list as <c>null</c>.</summary>
public sealed class ListFormatter<T> : IJsonFormatter<List<T>>
{
    public void Serialize(ref JsonWriter writer, List<T>? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var element = resolver.GetFormatterWithVerify<T>();
        writer.WriteBeginArray();
        // The span covers the list's own storage, so an element codec must not add to or remove
        // from this list during the loop.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(value);
        for (var i = 0; i < span.Length; i++)
        {
            if (i > 0)
            {
                writer.WriteValueSeparator();
            }

            element.Serialize(ref writer, span[i], resolver);
        }

        writer.WriteEndArray();
    }

    public List<T>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        var element = resolver.GetFormatterWithVerify<T>();
        var list = new List<T>();
        reader.ReadBeginArray();
        // At an element this only peeks, leaving the first token for the codec; at the bracket it
        // consumes it, so [] gives an empty list, not null.
        while (reader.ReadHasNextElement())
        {
            list.Add(element.Deserialize(ref reader, resolver)!);
        }

        return list;
    }
}
