using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace QN.tool;

/// <summary>
/// Member descriptions for binding, instance creation and calls of static entry points by name.
/// Names can come from downloaded files, so entry points and creatable types are only those the game
/// registered at start-up; anything else is refused and logged.
/// </summary>
public static partial class ReflectionTool
{
    public const string Tag = "ReflectionTool";

    private static readonly ConcurrentDictionary<(string Module, string Class, string Function), Func<object?[], object?>> s_statics = new();
    private static readonly ConcurrentDictionary<Type, Member[]> s_members = new();
    private static readonly ConcurrentDictionary<(Type, int), MethodInfo?> s_serializers = new();

    /// <summary>The module used when an entry point names none: the game's own.</summary>
    public static string MainModule { get; } = typeof(ReflectionTool).Assembly.GetName().Name!;

    /// <summary>Allows <see cref="ExcuteStatic{T}"/> to call <paramref name="function"/> under these names.</summary>
    public static void RegistStatic(string excute_assembly, string excute_class, string excute_function, Func<object?[], object?> function)
    {
        ArgumentException.ThrowIfNullOrEmpty(excute_class);
        ArgumentException.ThrowIfNullOrEmpty(excute_function);
        ArgumentNullException.ThrowIfNull(function);
        var module = string.IsNullOrEmpty(excute_assembly) ? MainModule : excute_assembly;
        s_statics[(module, excute_class, excute_function)] = function;
    }

    /// <summary>Registers an entry point under the module and qualified name of <paramref name="cls"/>.</summary>
    public static void RegistStatic(Type cls, string excute_function, Func<object?[], object?> function)
    {
        ArgumentNullException.ThrowIfNull(cls);
        RegistStatic(cls.Assembly.GetName().Name ?? MainModule, cls.FullName ?? cls.Name, excute_function, function);
    }

    /// <summary>Calls a registered static entry point; none when it is not registered or returns nothing.</summary>
    public static T? ExcuteStatic<T>(string? excute_assembly, string? excute_class, string? excute_function, object?[]? ps)
    {
        var module = string.IsNullOrEmpty(excute_assembly) ? MainModule : excute_assembly;
        var found = s_statics.TryGetValue((module, excute_class ?? string.Empty, excute_function ?? string.Empty), out var function);
        Debug.Log(() => $"method={(found ? excute_function : string.Empty)}", Tag);
        if (!found)
        {
            Debug.LogWarning(() => $"ExcuteStatic refused: {module}:{excute_class}:{excute_function} is not a registered entry point", Tag);
            return default;
        }

        var result = function!(ps ?? []);
        switch (result)
        {
            case null:
                return default;
            case T typed:
                return typed;
            default:
                Debug.LogError(() => $"ExcuteStatic {excute_class}:{excute_function} returned a {result.GetType().Name}, not a {typeof(T).Name}", Tag);
                return default;
        }
    }

    /// <summary>Every field and property of <paramref name="t"/>, its own first, then those of its base classes.</summary>
    public static IReadOnlyList<Member> GetMembers(Type t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return s_members.GetOrAdd(t, static type =>
        {
            const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.Static | BindingFlags.Instance;
            var members = new List<Member>();
            for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            {
                foreach (var info in current.GetMembers(all))
                {
                    if (info is FieldInfo or PropertyInfo && !info.IsDefined(typeof(CompilerGeneratedAttribute), false))
                    {
                        members.Add(new Member(info));
                    }
                }
            }

            return [.. members];
        });
    }

    /// <summary>
    /// A new instance of a registered type (<see cref="TypeCollection.IsAllowed"/>) made by its public constructor
    /// without arguments, whose public "Serialize" function has then been called with <paramref name="ps"/>.
    /// None when the type is not registered, cannot be made, or its Serialize reports a failed binding.
    /// </summary>
    public static object? CreateInstance(Type t, object?[]? ps)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!TypeCollection.IsAllowed(t))
        {
            Debug.LogWarning(() => $"CreateInstance refused: {t.FullName} is not a registered type", Tag);
            return null;
        }

        var constructor = t.IsAbstract ? null : t.GetConstructor(Type.EmptyTypes);
        if (constructor is null)
        {
            Debug.LogWarning(() => $"CreateInstance: {t.FullName} has no public constructor without arguments", Tag);
            return null;
        }

        var instance = constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, [], null);
        var args = ps ?? [];
        var serialize = s_serializers.GetOrAdd((t, args.Length), static key =>
            key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(m => m.Name == "Serialize" && m.GetParameters().Length == key.Item2));
        if (serialize is null)
        {
            Debug.LogWarning(() => $"CreateInstance: {t.FullName} has no Serialize function of {args.Length} arguments", Tag);
            return instance;
        }

        var parameters = serialize.GetParameters();
        for (var i = 0; i < args.Length; i++)
        {
            if (!Member.CanHold(parameters[i].ParameterType, args[i]))
            {
                Debug.LogWarning(() => $"CreateInstance: {t.FullName}.Serialize cannot take a {args[i]?.GetType().Name} as {parameters[i].Name}", Tag);
                return null;
            }
        }

        if (serialize.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, args, null) is BindResult { Ok: false } failed)
        {
            Debug.LogWarning(() => $"CreateInstance: {t.FullName} could not be filled: {failed}", Tag);
            return null;
        }

        return instance;
    }

    /// <summary>The loaded module whose simple name is <paramref name="name"/>, or none.</summary>
    public static Assembly? GetAssembly(string? name) =>
        string.IsNullOrEmpty(name)
            ? null
            : AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == name);

    /// <summary>The registered class <paramref name="cls"/> of module <paramref name="ass"/>, or none.</summary>
    public static Type? GetType(string? ass, string? cls) =>
        string.IsNullOrEmpty(cls) ? null : TypeCollection.Get(string.IsNullOrEmpty(ass) ? cls : $"{cls}@{ass}");
}
