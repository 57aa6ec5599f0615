using Quenby.Json;

namespace Quenby;

/// <summary>The record resolver: one codec per registered record and collection type, built on first demand.</summary>
public sealed class GeneratedJsonResolver : IJsonFormatterResolver
{
    public static readonly GeneratedJsonResolver Instance = new();

    private GeneratedJsonResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => FormatterCache<T>.formatter;

    private static class FormatterCache<T>
    {
        public static readonly IJsonFormatter<T>? formatter = (IJsonFormatter<T>?)GeneratedJsonResolverGetFormatterHelper.GetFormatter(typeof(T));
    }
}
