/*
 * Gives the codec tests a record with plain, observable, list, nested map and recursive members,
 * together with its codec and a resolver chain that serves it. The formatter writes the members in
 * key order and accepts them in any order. The position of a key in the table, the number passed
 * to Prefix and the case in the reading switch must all stand for the same member. SampleResolver
 * answers for the record and its two map types, and the game's resolvers follow it in the chain.
 */
using Quenby.Json;
using R3;

namespace Fennick.Game.Tests.Records;

/// <summary>A record of every member kind, written by hand the way the game's record codecs are.</summary>
public sealed class SampleRecord
{
    /// <summary>
    /// The default is not zero, so tests can tell a missing key from a number that was read as 0.
    /// </summary>
    public int Count { get; set; } = 7;

    public long Big { get; set; }

    public bool Flag { get; set; }

    public string? Text { get; set; } = "default";

    public ReactiveProperty<int> Level { get; set; } = new(1);

    public ReactiveProperty<string?> Title { get; set; } = new(null);

    public List<int>? Ids { get; set; } = [];

    public OrderedDictionary<int, OrderedDictionary<int, int>>? Nested { get; set; } = [];

    /// <summary>
    /// The record can hold another of its own type; writing recurses through the resolver until it
    /// meets a null child.
    /// </summary>
    public SampleRecord? Child { get; set; }
}

public sealed class SampleRecordFormatter : IJsonFormatter<SampleRecord>
{
    private readonly JsonKeyTable _keys = new("0", "1", "2", "3", "4", "5", "6", "7", "8");

    public void Serialize(ref JsonWriter writer, SampleRecord? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // Prefix 0 brings the opening brace and the later prefixes their commas, so the writes
        // must stay in this order and none may be skipped.
        writer.WriteRaw(_keys.Prefix(0));
        writer.WriteInt32(value.Count);
        writer.WriteRaw(_keys.Prefix(1));
        writer.WriteInt64(value.Big);
        writer.WriteRaw(_keys.Prefix(2));
        writer.WriteBoolean(value.Flag);
        writer.WriteRaw(_keys.Prefix(3));
        writer.WriteString(value.Text);
        writer.WriteRaw(_keys.Prefix(4));
        // A null Level throws in this call, while an observable that holds null, as Title may, is
        // written as null.
        writer.WriteValue(value.Level, resolver);
        writer.WriteRaw(_keys.Prefix(5));
        writer.WriteValue(value.Title, resolver);
        writer.WriteRaw(_keys.Prefix(6));
        writer.WriteValue(value.Ids, resolver);
        writer.WriteRaw(_keys.Prefix(7));
        writer.WriteValue(value.Nested, resolver);
        writer.WriteRaw(_keys.Prefix(8));
        writer.WriteValue(value.Child, resolver);
        writer.WriteEndObject();
    }

    public SampleRecord? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        // Null is checked before the opening brace is required, since the text null is a valid
        // absent record and not an object.
        if (reader.ReadIsNull())
        {
            return null;
        }

        // Starting from a new record leaves the initialisers' values in every member whose key is
        // missing.
        var record = new SampleRecord();
        reader.ReadBeginObject();
        // The hint is carried from one lookup to the next, but keys out of order are still found.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keys.IndexOf(key, ref hint))
            {
                case 0: record.Count = reader.ReadInt32(); break;
                case 1: record.Big = reader.ReadInt64(); break;
                case 2: record.Flag = reader.ReadBoolean(); break;
                case 3: record.Text = reader.ReadString(); break;
                case 4: record.Level = reader.ReadValue<ReactiveProperty<int>>(resolver)!; break;
                case 5: record.Title = reader.ReadValue<ReactiveProperty<string?>>(resolver)!; break;
                case 6: record.Ids = reader.ReadValue<List<int>>(resolver); break;
                case 7: record.Nested = reader.ReadValue<OrderedDictionary<int, OrderedDictionary<int, int>>>(resolver); break;
                case 8: record.Child = reader.ReadValue<SampleRecord>(resolver); break;
                // The value of an unknown key has to be consumed, or the next member would be
                // looked for in the middle of it.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}

/// <summary>Serves the sample record and its nested map in front of the game's chain.</summary>
public sealed class SampleResolver : IJsonFormatterResolver
{
    /// <summary>
    /// SampleResolver comes first, followed by the resolvers of the game's chain in their own
    /// order.
    /// </summary>
    public static readonly CompositeResolver Chain = new([new SampleResolver(), .. Quenby.JsonResolverChain.Chain.Resolvers]);

    private readonly SampleRecordFormatter _record = new();
    /// <summary>
    /// Nested needs two codecs, one for the outer map and one for the maps it holds, which are a
    /// type of their own.
    /// </summary>
    private readonly OrderedDictionaryFormatter<int, OrderedDictionary<int, int>> _outer = new();
    private readonly OrderedDictionaryFormatter<int, int> _inner = new();

    public IJsonFormatter<T>? GetFormatter<T>()
    {
        if (typeof(T) == typeof(SampleRecord))
        {
            // The compiler cannot see that T is SampleRecord here, so the cast goes through
            // object; the typeof check above makes it valid.
            return (IJsonFormatter<T>)(object)_record;
        }

        if (typeof(T) == typeof(OrderedDictionary<int, OrderedDictionary<int, int>>))
        {
            return (IJsonFormatter<T>)(object)_outer;
        }

        if (typeof(T) == typeof(OrderedDictionary<int, int>))
        {
            return (IJsonFormatter<T>)(object)_inner;
        }

        return null;
    }
}
