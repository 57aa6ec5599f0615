/*
 * Builds the codec that a type names in its JsonFormatterAttribute. GetFormatter reads a static
 * generic slot whose initializer does the reflection and construction once per T, so later calls
 * share one codec object. A type without the attribute gives null, which lets a chain go on to its
 * next resolver.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quenby.Json;

/// <summary>Codecs of types that name their codec class with <see cref="JsonFormatterAttribute"/>.</summary>
public sealed class AttributeFormatterResolver : IJsonFormatterResolver
{
    public static readonly AttributeFormatterResolver Instance = new();

    private AttributeFormatterResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => Slot<T>.Formatter;

    private static class Slot<T>
    {
        public static readonly IJsonFormatter<T>? Formatter = Create();

        [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "codec classes are kept by their attribute")]
        private static IJsonFormatter<T>? Create()
        {
            var attribute = typeof(T).GetCustomAttribute<JsonFormatterAttribute>();
            if (attribute is null)
            {
                return null;
            }

            // A class that is no codec of T throws inside a static initializer, so callers get it
            // wrapped in a TypeInitializationException, on later requests for T too.
            return Activator.CreateInstance(attribute.FormatterType) as IJsonFormatter<T>
                ?? throw new InvalidOperationException(
                    $"{attribute.FormatterType.FullName} is not a JSON codec of {typeof(T).FullName}");
        }
    }
}
