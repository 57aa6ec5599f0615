/*
 * Turns an insertion-ordered map into a JSON object and back, leaving key text, commas and the
 * entry loop for reading to MapKey.
 */
namespace Quenby.Json;

/// <summary>An insertion-ordered map as a JSON object, in its order; int keys as quoted decimals.</summary>
public sealed class OrderedDictionaryFormatter<TKey, TValue> : IJsonFormatter<OrderedDictionary<TKey, TValue>>
    where TKey : notnull
{
    /// <summary>
    /// An unsupported key type fails here, on construction, rather than at a cast inside MapKey.
    /// </summary>
    public OrderedDictionaryFormatter() => MapKey<TKey>.EnsureSupported();

    public void Serialize(ref JsonWriter writer, OrderedDictionary<TKey, TValue>? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Looked up for int values too, although WriteEntry then writes those directly without it.
        var formatter = resolver.GetFormatterWithVerify<TValue>();
        writer.WriteBeginObject();
        for (var i = 0; i < value.Count; i++)
        {
            var pair = value.GetAt(i);
            MapKey<TKey>.WriteEntry(ref writer, i == 0, pair.Key, pair.Value, formatter, resolver);
        }

        writer.WriteEndObject();
    }

    public OrderedDictionary<TKey, TValue>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // Null has to be tested first, since ReadEntries starts by demanding an opening brace.
        if (reader.ReadIsNull())
        {
            return null;
        }

        var map = new OrderedDictionary<TKey, TValue>();
        MapKey<TKey>.ReadEntries<OrderedDictionary<TKey, TValue>, TValue>(ref reader, resolver, map);
        return map;
    }
}
