using System.Collections.Concurrent;

namespace QN.tool;

/// <summary>
/// Named data providers: a provider takes the argument texts (element 0 is its own name) and returns a value.
/// </summary>
public static class DataAssembly
{
    private static readonly ConcurrentDictionary<string, Func<string[], object?>> dic = new(StringComparer.Ordinal);

    public static void Regist(string key, Func<string[], object?> action)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(action);
        dic[key] = action;
    }

    /// <summary>The answer of the provider named by <c>args[0]</c>; none when there is no such provider.</summary>
    public static object? Get(params string[] args)
    {
        if (args is not { Length: > 0 } || !dic.TryGetValue(args[0], out var provider))
        {
            Debug.LogWarning(() => $"DataAssembly: no provider \"{(args is { Length: > 0 } ? args[0] : string.Empty)}\"");
            return null;
        }

        return provider(args);
    }
}
