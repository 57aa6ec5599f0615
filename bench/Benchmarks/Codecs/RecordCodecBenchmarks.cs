/*
 * Compares two JSON serializers on a 50-member record and a 10,000-entry map, writing and reading
 * each. Setup builds the data, serializes it once with the codec for the read benchmarks, and then
 * checks what the codec calls allocate, so a call that allocates extra fails before anything is
 * timed. The benchmarks only read the fields Setup filled.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Quenby.Json;

namespace Fennick.Benchmarks.Codecs;

/// <summary>The game's record codecs against the source-generated serializer on the same data.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RecordCodecBenchmarks
{
    private Record50 _record = null!;
    private byte[] _recordJson = null!;
    private Dictionary<int, int> _map = null!;
    private byte[] _mapJson = null!;
    private IJsonFormatterResolver _resolver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _resolver = BenchResolver.Chain;
        _record = new Record50();
        foreach (var property in typeof(Record50).GetProperties())
        {
            // F12 gives 12; a property whose name isn't one letter and a number would throw here.
            var index = int.Parse(property.Name[1..], System.Globalization.CultureInfo.InvariantCulture);
            // SetValue needs a box of the property's own type. The cast to object keeps the last
            // two branches apart: without it the int would widen to long, and setting an int
            // property would throw.
            object value = property.PropertyType == typeof(string) ? $"text value {index} with some length"
                : property.PropertyType == typeof(bool) ? index % 2 == 0
                : property.PropertyType == typeof(long) ? 1_000_000_000_000L * index
                : (object)(index * 12345 - 50000);
            property.SetValue(_record, value);
        }

        // Both readers get these same bytes, so the source-generated one has to understand the
        // codec's output.
        _recordJson = JsonCodec.Serialize(_record, _resolver);
        // Keys run from -3000 to 66993 in steps of 7, so none repeats; ToDictionary would throw on
        // a duplicate.
        _map = Enumerable.Range(0, 10_000).ToDictionary(i => i * 7 - 3000, i => i * 31);
        _mapJson = JsonCodec.Serialize(_map, _resolver);
        // Comes last, since it runs the benchmark methods on the fields filled above.
        CheckOutputAllocation();
    }

    /// <summary>Each codec call allocates exactly what it returns, writing and reading; otherwise the run stops here.</summary>
    private void CheckOutputAllocation()
    {
        var strings = typeof(Record50).GetProperties().Where(static p => p.PropertyType == typeof(string)).ToArray();
        // Numbers and bools are stored inside the object, so only the strings have to be added to
        // this size.
        var record = OutputAllocation.Shell(static () => new Record50());
        var map = OutputAllocation.Shell(static () => new Dictionary<int, int>());
        OutputAllocation.Check("RecordWrite_Codec", RecordWrite_Codec, static bytes => OutputAllocation.Array(bytes.Length, 1));
        // F1 has 29 characters, so its string counts 22 + 58 = 80 bytes. Check calls this after
        // taking its measurement, so the reflection isn't counted.
        OutputAllocation.Check("RecordRead_Codec", RecordRead_Codec, r => record + strings.Sum(p => OutputAllocation.String((string?)p.GetValue(r))));
        OutputAllocation.Check("MapWrite_Codec", MapWrite_Codec, static bytes => OutputAllocation.Array(bytes.Length, 1));
        // EnsureCapacity(0) returns the current capacity without growing the dictionary. The
        // tables are sized by that capacity, which can exceed the 10,000 entries.
        OutputAllocation.Check("MapRead_Codec", MapRead_Codec, d => map + Tables(d!.EnsureCapacity(0)));
    }

    // a dictionary's buckets (one int each) and entries (hash, next, key and value: four ints each)
    private static long Tables(int capacity) => OutputAllocation.Array(capacity, 4) + OutputAllocation.Array(capacity, 16);

    /// <summary>
    /// One baseline per category, so each ratio compares the two serializers on the same job.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("RecordWrite")]
    public byte[] RecordWrite_SourceGenerated() => JsonSerializer.SerializeToUtf8Bytes(_record, CodecBenchContext.Default.Record50);

    [Benchmark]
    [BenchmarkCategory("RecordWrite")]
    public byte[] RecordWrite_Codec() => JsonCodec.Serialize(_record, _resolver);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("RecordRead")]
    public Record50? RecordRead_SourceGenerated() => JsonSerializer.Deserialize(_recordJson, CodecBenchContext.Default.Record50);

    [Benchmark]
    [BenchmarkCategory("RecordRead")]
    public Record50? RecordRead_Codec() => JsonCodec.Deserialize<Record50>(_recordJson, _resolver);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("MapWrite")]
    public byte[] MapWrite_SourceGenerated() => JsonSerializer.SerializeToUtf8Bytes(_map, CodecBenchContext.Default.DictionaryInt32Int32);

    [Benchmark]
    [BenchmarkCategory("MapWrite")]
    public byte[] MapWrite_Codec() => JsonCodec.Serialize(_map, _resolver);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("MapRead")]
    public Dictionary<int, int>? MapRead_SourceGenerated() => JsonSerializer.Deserialize(_mapJson, CodecBenchContext.Default.DictionaryInt32Int32);

    [Benchmark]
    [BenchmarkCategory("MapRead")]
    public Dictionary<int, int>? MapRead_Codec() => JsonCodec.Deserialize<Dictionary<int, int>>(_mapJson, _resolver);
}
