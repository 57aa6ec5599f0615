using Quenby.Json;

namespace Quenby;

/// <summary>
/// The record resolver's fixed table: type to registration index, and per index a builder of a new codec.
/// The master-table part and the saved-state part each fill their own registrations, in a file of their own:
/// <c>static partial void RegisterState(FormatterRegistry registry) { registry.Add&lt;UserData, UserDataFormatter&gt;(); ... }</c>.
/// </summary>
internal static partial class GeneratedJsonResolverGetFormatterHelper
{
    private static readonly FormatterRegistry s_registry = Build();

    internal static IReadOnlyDictionary<Type, int> lookup => s_registry.Lookup;

    private static FormatterRegistry Build()
    {
        var registry = new FormatterRegistry();
        RegisterValues(registry);
        RegisterTables(registry);
        RegisterState(registry);
        return registry;
    }

    private static void RegisterValues(FormatterRegistry registry)
    {
        registry.AddList<int>();
        registry.AddList<string>();
        registry.AddMap<string, string>();
        registry.AddMap<string, int>();
        registry.AddMap<int, int>();
    }

    static partial void RegisterTables(FormatterRegistry registry);

    static partial void RegisterState(FormatterRegistry registry);

    /// <summary>A new codec object for a registered type, or null.</summary>
    public static IJsonFormatter? GetFormatter(Type type)
        => lookup.TryGetValue(type, out var index) ? s_registry.Builders[index]() : null;
}
