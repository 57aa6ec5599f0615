namespace Quenby.Json;

/// <summary>Gives the codec of a type, or null when it does not serve that type.</summary>
public interface IJsonFormatterResolver
{
    IJsonFormatter<T>? GetFormatter<T>();
}
