using System.Collections.Concurrent;

namespace Fennick.Engine.Templates;

/// <summary>
/// The component types templates may name, filled explicitly at start-up by the engine and the game. A name outside
/// it is an error: templates never look a type up by name. Also holds the converters that turn template values into
/// engine value types (colours, sprites...) that the binder does not know itself. Registrations only add, so one
/// registry may be filled and read from several threads.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly ConcurrentDictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, string> _byType = [];
    private readonly ConcurrentDictionary<Type, Func<TemplateValue, TemplateContext, object?>> _converters = [];
    private readonly Lock _gate = new();

    /// <summary>The registry instantiation uses when none is given.</summary>
    public static ComponentRegistry Default { get; } = new();

    public IReadOnlyCollection<string> Names => [.. _byName.Keys];

    /// <summary>Registers a component type under a name (its type name when none is given).</summary>
    public ComponentRegistry Register<T>(string? name = null)
        where T : Component, new() => Register(typeof(T), name);

    public ComponentRegistry Register(Type type, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type} is not a concrete component with a parameterless constructor", nameof(type));
        }

        name ??= type.Name;
        lock (_gate)
        {
            if (_byName.TryGetValue(name, out var existing) && existing != type)
            {
                throw new InvalidOperationException($"component name '{name}' is already registered for {existing}");
            }

            _byName[name] = type;
            _byType.TryAdd(type, name);
        }

        return this;
    }

    /// <summary>Adds a converter for field values of type T.</summary>
    public ComponentRegistry AddConverter<T>(Func<TemplateValue, TemplateContext, T?> converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        _converters[typeof(T)] = (value, context) => converter(value, context);
        return this;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The registered type of a name; throws <see cref="TemplateException"/> for a name outside the registry.</summary>
    public Type Resolve(string name) =>
        _byName.TryGetValue(name, out var type)
            ? type
            : throw new TemplateException($"component '{name}' is not registered");

    public bool TryResolve(string name, out Type type) => _byName.TryGetValue(name, out type!);

    /// <summary>The registered name of a type (the first one registered for it), or null.</summary>
    public string? NameOf(Type type) => _byType.GetValueOrDefault(type);

    internal bool TryGetConverter(Type type, out Func<TemplateValue, TemplateContext, object?> converter) =>
        _converters.TryGetValue(type, out converter!);
}
