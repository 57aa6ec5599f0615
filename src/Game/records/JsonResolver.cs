using Quenby.Json;

namespace Quenby;

/// <summary>The value resolver: codecs of the observable values that records hold.</summary>
public sealed class JsonResolver : IJsonFormatterResolver
{
    public static readonly JsonResolver Instance = new();

    private JsonResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => FormatterCache<T>.formatter;

    private static class FormatterCache<T>
    {
        public static readonly IJsonFormatter<T>? formatter = (IJsonFormatter<T>?)JsonResolverResolverHelper.GetFormatter(typeof(T));
    }
}
