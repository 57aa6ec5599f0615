/*
 * Answers for Record50 itself and returns null for other types, leaving them to the game's
 * resolvers that follow it in Chain.
 */
using Quenby.Json;

namespace Fennick.Benchmarks.Codecs;

/// <summary>Serves the benchmark record in front of the game's chain.</summary>
internal sealed class BenchResolver : IJsonFormatterResolver
{
    public static readonly CompositeResolver Chain = new([new BenchResolver(), .. Quenby.JsonResolverChain.Chain.Resolvers]);

    /// <summary>
    /// The full name matters: the short one would bind to the class in this namespace.
    /// </summary>
    private readonly Quenby.Formatters.Fennick.Benchmarks.Codecs.Record50Formatter _record = new();

    public IJsonFormatter<T>? GetFormatter<T>()
        => typeof(T) == typeof(Record50) ? (IJsonFormatter<T>)(object)_record : null;
}
