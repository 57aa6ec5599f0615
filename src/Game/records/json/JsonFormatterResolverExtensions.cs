namespace Quenby.Json;

public static class JsonFormatterResolverExtensions
{
    /// <summary>The codec of T, or the not-registered failure naming T.</summary>
    public static IJsonFormatter<T> GetFormatterWithVerify<T>(this IJsonFormatterResolver resolver)
        => resolver.GetFormatter<T>() ?? throw new FormatterNotRegisteredException(typeof(T));
}
