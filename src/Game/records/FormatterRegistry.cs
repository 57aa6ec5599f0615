using Quenby.Json;

namespace Quenby;

/// <summary>
/// The record resolver's table under construction: each registered type gets an index and a builder that makes
/// a new codec object.
/// </summary>
public sealed class FormatterRegistry
{
    private readonly Dictionary<Type, int> _lookup = [];
    private readonly List<Func<IJsonFormatter>> _builders = [];

    internal IReadOnlyDictionary<Type, int> Lookup => _lookup;

    internal IReadOnlyList<Func<IJsonFormatter>> Builders => _builders;

    /// <summary>Registers a record type with its codec class.</summary>
    public void Add<T, TFormatter>()
        where TFormatter : IJsonFormatter<T>, new()
        => Add(typeof(T), static () => new TFormatter());

    /// <summary>Registers a list of T, served by the list codec.</summary>
    public void AddList<T>() => Add(typeof(List<T>), static () => new ListFormatter<T>());

    /// <summary>Registers a map, served by the map codec (int keys as quoted decimals).</summary>
    public void AddMap<TKey, TValue>()
        where TKey : notnull
        => Add(typeof(Dictionary<TKey, TValue>), static () => new DictionaryFormatter<TKey, TValue>());

    /// <summary>Registers an insertion-ordered map, served by the ordered map codec.</summary>
    public void AddOrderedMap<TKey, TValue>()
        where TKey : notnull
        => Add(typeof(OrderedDictionary<TKey, TValue>), static () => new OrderedDictionaryFormatter<TKey, TValue>());

    private void Add(Type type, Func<IJsonFormatter> builder)
    {
        if (!_lookup.TryAdd(type, _builders.Count))
        {
            throw new InvalidOperationException($"{type.FullName} is registered twice");
        }

        _builders.Add(builder);
    }
}
