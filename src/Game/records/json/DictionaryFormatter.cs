namespace Quenby.Json;

/// <summary>
/// A map as a JSON object; int keys as quoted decimals. Entries go out in the map's iteration order (insertion
/// order while nothing is removed) and come back in text order.
/// </summary>
public sealed class DictionaryFormatter<TKey, TValue> : IJsonFormatter<Dictionary<TKey, TValue>>
    where TKey : notnull
{
    public DictionaryFormatter() => MapKey<TKey>.EnsureSupported();

    public void Serialize(ref JsonWriter writer, Dictionary<TKey, TValue>? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var formatter = resolver.GetFormatterWithVerify<TValue>();
        writer.WriteBeginObject();
        var first = true;
        foreach (var pair in value)
        {
            MapKey<TKey>.WriteEntry(ref writer, first, pair.Key, pair.Value, formatter, resolver);
            first = false;
        }

        writer.WriteEndObject();
    }

    public Dictionary<TKey, TValue>? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        // sized by a first pass over a copy of the reader, so the map's tables are made once, not grown
        var map = new Dictionary<TKey, TValue>(CountEntries(reader));
        MapKey<TKey>.ReadEntries<Dictionary<TKey, TValue>, TValue>(ref reader, resolver, map);
        return map;
    }

    private static int CountEntries(JsonReader probe)
    {
        probe.ReadBeginObject();
        var count = 0;
        while (probe.ReadNextMember(out _))
        {
            probe.SkipValue();
            count++;
        }

        return count;
    }
}
