using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// Blackboard of named data sets holding untyped values by key, one per engine state. Main thread only.
/// </summary>
public static class DataManager
{
    public const string DefaultSet = "default";

    private static readonly EngineSlot<Dictionary<string, DataSet>> s_sets = new(static () => new(StringComparer.Ordinal));

    private static Dictionary<string, DataSet> dic => s_sets.Value;

    public static void InitSet(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!dic.ContainsKey(key))
        {
            dic[key] = new DataSet();
        }
    }

    public static void Set(string key, object? value, string set)
    {
        ArgumentNullException.ThrowIfNull(set);
        InitSet(set);
        dic[set].Set(key, value);
    }

    public static object? Get(string key, string set) =>
        set is not null && dic.TryGetValue(set, out var data) ? data.Get(key) : null;

    public static T? Get<T>(string key, string set) =>
        set is not null && dic.TryGetValue(set, out var data) ? data.Get<T>(key) : default;

    /// <summary>Registers the provider "DataManager": arguments (name, set, key).</summary>
    public static void Initialize() =>
        DataAssembly.Regist("DataManager", args => args.Length > 2 ? Get(args[2], args[1]) : null);

    /// <summary>Forgets every data set (tests).</summary>
    internal static void Reset() => dic.Clear();

    /// <summary>One named set of values.</summary>
    public sealed class DataSet
    {
        private readonly Dictionary<string, object?> dic = new(StringComparer.Ordinal);

        public void Set(string key, object? value)
        {
            ArgumentNullException.ThrowIfNull(key);
            dic[key] = value;
        }

        public object? Get(string key) => key is not null ? dic.GetValueOrDefault(key) : null;

        public T? Get<T>(string key) => CollectionTool.GetValue<T>(dic, key);
    }
}
