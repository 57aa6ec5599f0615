namespace Quenby.Json;

/// <summary>The JSON layer's own resolvers, in the order they follow the game's resolvers.</summary>
public static class StandardResolvers
{
    public static IReadOnlyList<IJsonFormatterResolver> All { get; } =
    [
        BuiltinResolver.Instance,
        EngineTypeResolver.Instance,
        EnumResolver.Instance,
        AttributeFormatterResolver.Instance,
    ];

    /// <summary>The standard resolvers alone, the default when nothing else is installed.</summary>
    public static CompositeResolver Composite { get; } = new([.. All]);
}
