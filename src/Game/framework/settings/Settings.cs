namespace QN.tool;

/// <summary>The process-wide store of text settings, filled from ini texts; later merges replace equal keys.</summary>
public static class Settings
{
    public const string Tag = "QNSettings";

    private static readonly Dictionary<string, string> dic = new(StringComparer.Ordinal);

    /// <summary>The entries (main thread only).</summary>
    public static IReadOnlyDictionary<string, string> Entries => dic;

    /// <summary>Merges an ini text. Only the key names are logged: values may hold keys and addresses.</summary>
    public static void Load(string? text)
    {
        Debug.Log(() => "LoadSetting=" + KeyList(text), Tag);
        LoadText(text);
    }

    public static void LoadText(string? text)
    {
        var entries = Config.ReadText(text, false);
        if (entries is not null)
        {
            CollectionTool.Merge(entries, dic);
        }
    }

    public static string? Get(string key) => CollectionTool.GetValue<string>(dic, key);

    /// <summary>A key containing "const_true" (any case) reads true for a boolean read.</summary>
    public static T? Get<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (typeof(T) == typeof(bool) && key.Contains("const_true", StringComparison.OrdinalIgnoreCase))
        {
            return (T)(object)true;
        }

        return CollectionTool.GetValue<T>(dic, key);
    }

    /// <summary>Binds the store onto the static marked fields of <paramref name="t"/>.</summary>
    public static void Serialize(Type? t)
    {
        if (t is not null)
        {
            SerializeDictionary.SerializeS(null, t, dic, null);
        }
    }

    public static void Clear() => dic.Clear();

    /// <summary>The keys of an ini text, for log lines that must not carry its values.</summary>
    internal static string KeyList(string? text) =>
        Config.ReadText(text, false) is { } entries ? "[" + string.Join(",", entries.Keys) + "]" : "[]";
}
