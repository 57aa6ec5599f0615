using System.Collections.Concurrent;

namespace Quenby.Json;

/// <summary>
/// Asks its resolvers in order and keeps the first codec given, once per type. As the installed default it
/// answers from a per-type static slot, so a lookup on the hot path is one field read.
/// </summary>
public sealed class CompositeResolver : IJsonFormatterResolver
{
    private readonly IJsonFormatterResolver[] _resolvers;
    private readonly ConcurrentDictionary<Type, IJsonFormatter?> _cache = new();

    public CompositeResolver(params IJsonFormatterResolver[] resolvers)
    {
        ArgumentNullException.ThrowIfNull(resolvers);
        _resolvers = [.. resolvers];
    }

    public IReadOnlyList<IJsonFormatterResolver> Resolvers => _resolvers;

    public IJsonFormatter<T>? GetFormatter<T>()
    {
        if (ReferenceEquals(this, JsonCodec.InstalledResolver))
        {
            return JsonCodec.DefaultSlot<T>.Formatter;
        }

        return (IJsonFormatter<T>?)_cache.GetOrAdd(typeof(T), static (_, self) => self.Find<T>(), this);
    }

    internal IJsonFormatter<T>? Find<T>()
    {
        foreach (var resolver in _resolvers)
        {
            var formatter = resolver.GetFormatter<T>();
            if (formatter is not null)
            {
                return formatter;
            }
        }

        return null;
    }
}
