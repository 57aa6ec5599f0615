namespace Quenby.Json;

/// <summary>Writes and reads map keys as member names: texts as they are, integers as their decimal digits.</summary>
internal static class MapKey<TKey>
    where TKey : notnull
{
    public static void EnsureSupported()
    {
        if (typeof(TKey) != typeof(int) && typeof(TKey) != typeof(long) && typeof(TKey) != typeof(string))
        {
            throw new NotSupportedException($"map keys of type {typeof(TKey).FullName} have no JSON form");
        }
    }

    public static void Write(ref JsonWriter writer, TKey key)
    {
        if (typeof(TKey) == typeof(int))
        {
            writer.WriteQuotedInt32((int)(object)key);
        }
        else if (typeof(TKey) == typeof(long))
        {
            writer.WriteQuotedInt64((long)(object)key);
        }
        else
        {
            writer.WriteString((string)(object)key);
        }
    }

    /// <summary>The key of the member name just read.</summary>
    public static TKey Read(ref JsonReader reader)
    {
        if (typeof(TKey) == typeof(int))
        {
            return (TKey)(object)reader.CurrentMemberNameAsInt32();
        }

        if (typeof(TKey) == typeof(long))
        {
            return (TKey)(object)reader.CurrentMemberNameAsInt64();
        }

        return (TKey)(object)reader.CurrentMemberName();
    }

    /// <summary>Reads a JSON object's members into a map; a key that comes twice keeps the later value.</summary>
    public static void ReadEntries<TMap, TValue>(ref JsonReader reader, IJsonFormatterResolver resolver, TMap map)
        where TMap : IDictionary<TKey, TValue>
    {
        reader.ReadBeginObject();
        if (typeof(TValue) == typeof(int))
        {
            // int values are the common case; read them without a codec call per entry
            while (reader.ReadNextMember(out _))
            {
                var key = Read(ref reader);
                map[key] = (TValue)(object)reader.ReadInt32();
            }

            return;
        }

        var value = resolver.GetFormatterWithVerify<TValue>();
        while (reader.ReadNextMember(out _))
        {
            var key = Read(ref reader);
            map[key] = value.Deserialize(ref reader, resolver)!;
        }
    }

    /// <summary>Writes one entry, preceded by a comma unless it is the first.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static void WriteEntry<TValue>(
        ref JsonWriter writer, bool first, TKey key, TValue value, IJsonFormatter<TValue> formatter, IJsonFormatterResolver resolver)
    {
        if (!first)
        {
            writer.WriteValueSeparator();
        }

        Write(ref writer, key);
        writer.WriteNameSeparator();
        if (typeof(TValue) == typeof(int))
        {
            writer.WriteInt32((int)(object)value!);
        }
        else
        {
            formatter.Serialize(ref writer, value, resolver);
        }
    }
}
