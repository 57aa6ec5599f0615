using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace QN.tool;

/// <summary>
/// Resolves type names and short aliases. Names come from downloaded files, so only types registered here
/// (aliases and <see cref="RegistType"/>) are ever found; nothing is looked up among the loaded types.
/// A name is "Namespace.Type", optionally "@Module"; "Generic`N&amp;Arg1&amp;Arg2" builds a generic type.
/// </summary>
public static class TypeCollection
{
    // Aliases and names resolved so far.
    private static readonly ConcurrentDictionary<string, Type> dic = new(StringComparer.Ordinal);

    // Registered types by "Namespace.Type" and "Namespace.Type,Module".
    private static readonly ConcurrentDictionary<string, Type> s_registered = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, byte> s_allowed = new();

    /// <summary>Registers the aliases, the text type and the provider "TypeCollection".</summary>
    public static void Initialize()
    {
        Regist("int", typeof(int));
        Regist("uint", typeof(uint));
        Regist("bool", typeof(bool));
        Regist("long", typeof(long));
        Regist("ulnt", typeof(ulong));
        Regist("float", typeof(float));
        Regist("double", typeof(double));
        Regist("byte", typeof(byte));
        Regist("char", typeof(char));
        Regist("short", typeof(short));
        Regist("ushort", typeof(ushort));
        Regist("Vector2", typeof(Vector2));
        Regist("Vector3", typeof(Vector3));
        Regist("Vector4", typeof(Vector4));
        Regist("Vector2Int", typeof(Vector2Int));
        Regist("Vector3Int", typeof(Vector3Int));
        Regist("Quaternion", typeof(Quaternion));
        Regist("IDictionary", typeof(IDictionary));
        Regist("IList", typeof(IList));
        Regist("IEnumerator", typeof(IEnumerator));
        Regist("IEnumerable", typeof(IEnumerable));
        Regist("Rect", typeof(Rect));
        Regist("RectInt", typeof(RectInt));
        Regist("RectOffset", typeof(RectOffset));
        RegistEngine(typeof(SceneObject));
        RegistEngine(typeof(Transform));
        RegistEngine(typeof(Camera));
        RegistEngine(typeof(RectTransform));
        RegistEngine(typeof(Image));
        RegistType(typeof(string));
        DataAssembly.Regist("TypeCollection", args => args.Length > 1 ? Get(args[1]) : null);
    }

    /// <summary>Sets or replaces an alias; the aliased type becomes known.</summary>
    public static void Regist(string key, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(type);
        dic[key] = type;
        s_allowed.TryAdd(type, 0);
    }

    // Engine types are known by their short and their qualified names.
    private static void RegistEngine(Type type)
    {
        Regist(type.Name, type);
        Regist(type.FullName!, type);
    }

    /// <summary>Makes a type findable by its namespace-qualified name (with or without its module).</summary>
    public static void RegistType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var name = type.FullName ?? throw new ArgumentException($"{type} has no qualified name", nameof(type));
        s_registered[name] = type;
        s_registered[$"{name},{type.Assembly.GetName().Name}"] = type;
        s_allowed.TryAdd(type, 0);
    }

    /// <summary>True for aliased and registered types and generic types built from them.</summary>
    public static bool IsAllowed(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (s_allowed.ContainsKey(type))
        {
            return true;
        }

        return type.IsConstructedGenericType
            && s_allowed.ContainsKey(type.GetGenericTypeDefinition())
            && type.GenericTypeArguments.All(IsAllowed);
    }

    public static Type? Get(string? cls)
    {
        if (string.IsNullOrWhiteSpace(cls))
        {
            return null;
        }

        var name = cls.Replace('@', ',');
        if (dic.TryGetValue(name, out var known))
        {
            return known;
        }

        var pieces = name.Split('&');
        var type = pieces.Length >= 2 ? MakeGeneric(pieces) : Registered(name);
        if (type is null)
        {
            Debug.LogWarning(() => $"TypeCollection: \"{cls}\" is not a registered type", ReflectionTool.Tag);
            return null;
        }

        dic[name] = type;
        return type;
    }

    private static Type? Registered(string name)
    {
        var parts = name.Split(',', StringSplitOptions.TrimEntries);
        var key = parts.Length >= 2 && parts[1].Length > 0 ? $"{parts[0]},{parts[1]}" : parts[0];
        return s_registered.GetValueOrDefault(key);
    }

    private static Type? MakeGeneric(string[] pieces)
    {
        var definition = Registered(pieces[0].Trim());
        if (definition is null || !definition.IsGenericTypeDefinition)
        {
            return null;
        }

        var arguments = new Type[pieces.Length - 1];
        for (var i = 0; i < arguments.Length; i++)
        {
            var argument = Get(pieces[i + 1].Trim());
            if (argument is null)
            {
                return null;
            }

            arguments[i] = argument;
        }

        try
        {
            return definition.MakeGenericType(arguments);
        }
        catch (ArgumentException ex)
        {
            Debug.LogWarning(() => $"TypeCollection: {pieces[0]} cannot take these arguments: {ex.Message}", ReflectionTool.Tag);
            return null;
        }
    }
}
