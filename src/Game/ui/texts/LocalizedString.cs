using System.Globalization;
using System.Text;
using System.Text.Json;
using Fennick.Engine;
using QN.tool;
using Quenby.Json;

namespace Quenby;

/// <summary>
/// The text table of the player's language: key to text, read from the device's language files or, when the
/// language has none yet, from the built-in Traditional Chinese table. Placeholders ("${name}") are filled by callers.
/// </summary>
public sealed class LocalizedString : GenericSingleton<LocalizedString>
{
    public const string BaseFileFormat = "text_{0}.ls";
    public const string AdditionFileFormat = "text_addition_{0}.ls";

    /// <summary>Built-in tables, relative to the shipped data folder (without extension).</summary>
    public const string BuiltInBase = "texts/text_zhtw";
    public const string BuiltInAddition = "texts/text_addition_zhtw";

    private static readonly string[] s_suffixes =
    [
        Language.Suffix.Japanese, Language.Suffix.English, Language.Suffix.ChineseTraditional,
        Language.Suffix.Portuguese, Language.Suffix.Spanish, Language.Suffix.ChineseSimplified,
    ];

    private Dictionary<string, string> _data = new(StringComparer.Ordinal);

    /// <summary>The folder of the language files.</summary>
    private static string SavePath => Path.Combine(LocalData.PersistentRoot, MasterData.SaveFolderName);

    public int Count => _data.Count;

    /// <summary>The text of a key, or the key itself when the table lacks it.</summary>
    public string this[string key] => _data.TryGetValue(key, out var text) ? text : key;

    private static readonly StoredReadAhead<Dictionary<string, string>> s_readAhead = new("texts");

    /// <summary>Replaces the table by the language's files, or by the built-in table when the language has no base file.</summary>
    public void LoadFromFile(string suffix) => _data = s_readAhead.Take(suffix) ?? Read(suffix);

    /// <summary>
    /// Starts reading a language's table on a worker thread; the next <see cref="LoadFromFile"/> of that language
    /// takes it instead of reading the files itself. Saving a language file drops it unread.
    /// </summary>
    public static void ReadAhead(string suffix)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        s_readAhead.Start(suffix, () => Read(suffix));
    }

    /// <summary>
    /// As <see cref="LoadFromFile"/>, with the files read and parsed on a worker thread; the table is replaced on the
    /// main thread when the job is done (a failure is logged and leaves the table as it was).
    /// </summary>
    public BackgroundJob<Dictionary<string, string>> LoadFromFileInBackground(string suffix)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        return BackgroundJob<Dictionary<string, string>>.Start(() => Read(suffix), table => _data = table);
    }

    /// <summary>The table of a language's files, or the built-in one when it has no base file; touches no shared state.</summary>
    private static Dictionary<string, string> Read(string suffix)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        var baseFile = string.Format(CultureInfo.InvariantCulture, BaseFileFormat, suffix);
        Dictionary<string, string> table;
        if (File.Exists(Path.Combine(SavePath, baseFile)))
        {
            table = new Dictionary<string, string>(
                LocalData.Load<Dictionary<string, string>>(baseFile, SavePath), StringComparer.Ordinal);
            var addition = string.Format(CultureInfo.InvariantCulture, AdditionFileFormat, suffix);
            if (File.Exists(Path.Combine(SavePath, addition)))
            {
                Merge(table, LocalData.Load<Dictionary<string, string>>(addition, SavePath));
            }

            Debug.Log(() => $"texts '{suffix}' loaded: {table.Count} keys", "LocalizedString");
            return table;
        }

        table = new Dictionary<string, string>(StringComparer.Ordinal);
        Merge(table, BuiltIn(BuiltInBase));
        Merge(table, BuiltIn(BuiltInAddition));
        Debug.Log(() => $"texts '{suffix}' not stored; built-in table loaded: {table.Count} keys", "LocalizedString");
        return table;
    }

    /// <summary>Writes the language files carried by a data-table answer; the table in memory is not changed.</summary>
    public void UpdateFromApiResponse(RemoteMasterData? response)
    {
        if (response is null)
        {
            return;
        }

        foreach (var suffix in s_suffixes)
        {
            var (text, addition) = TextsOf(response, suffix);
            SaveAndUpdate(text, suffix, false);
            SaveAndUpdate(addition, suffix, true);
        }
    }

    /// <summary>Writes one language file from its JSON text; an absent, empty or malformed text leaves the old file.</summary>
    public void SaveAndUpdate(string? remoteData, string suffix, bool addition)
    {
        ArgumentNullException.ThrowIfNull(suffix);
        if (string.IsNullOrEmpty(remoteData))
        {
            return;
        }

        var map = Parse(remoteData);
        if (map is null)
        {
            Debug.LogWarning($"texts '{suffix}' (addition: {addition}) are not a JSON object of texts; file kept", "LocalizedString");
            return;
        }

        var file = string.Format(CultureInfo.InvariantCulture, addition ? AdditionFileFormat : BaseFileFormat, suffix);
        s_readAhead.Drop();
        LocalData.Save(map, file, SavePath, setAsideFolder: true);
    }

    /// <summary>Merges a map into the table; its texts replace those of keys already present.</summary>
    public void AddDic(Dictionary<string, string>? dic) => Merge(_data, dic);

    private static void Merge(Dictionary<string, string> table, Dictionary<string, string>? dic)
    {
        if (dic is null)
        {
            return;
        }

        foreach (var (key, text) in dic)
        {
            if (key is not null)
            {
                table[key] = text ?? string.Empty;
            }
        }
    }

    public bool ContainKey(string? key) => key is not null && _data.ContainsKey(key);

    public static bool HasKey(string? key) => Instance.ContainKey(key);

    /// <summary>The text of a key; the empty text for a blank key or one the table lacks.</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return string.Empty;
        }

        return Instance._data.TryGetValue(key, out var text) ? text : string.Empty;
    }

    /// <summary>Fills every "${key}" of the input with the value; other placeholders stay.</summary>
    public static string Replace(string? input, string key, string? replaced)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (string.IsNullOrEmpty(input))
        {
            return input ?? string.Empty;
        }

        var placeholder = "${" + key + "}";
        // one pass: a value holding a placeholder is inserted as it is
        return input.Replace(placeholder, replaced ?? string.Empty, StringComparison.Ordinal);
    }

    public static string Replace(string? input, string key, int replaced) =>
        Replace(input, key, replaced.ToString(CultureInfo.InvariantCulture));

    /// <summary>Fills the placeholder with the number in fixed-point notation with that many decimals.</summary>
    public static string Replace(string? input, string key, float replaced, int numberOfDigits)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numberOfDigits);
        var format = "{0:f" + numberOfDigits.ToString(CultureInfo.InvariantCulture) + "}";
        return Replace(input, key, string.Format(CultureInfo.InvariantCulture, format, replaced));
    }

    public static string ReplaceWithKey(string? localizedKey, string key, string? replaced) => Replace(Get(localizedKey), key, replaced);

    public static string ReplaceWithKey(string? localizedKey, string key, int replaced) => Replace(Get(localizedKey), key, replaced);

    public static string ReplaceWithKey(string? localizedKey, string key, float replaced, int numberOfDigits) =>
        Replace(Get(localizedKey), key, replaced, numberOfDigits);

    private static Dictionary<string, string>? BuiltIn(string resource)
    {
        try
        {
            return LocalData.LoadFromLocalJson<Dictionary<string, string>>(resource);
        }
        catch (JsonException ex)
        {
            EngineLog.Error($"built-in texts '{resource}' unreadable: {ex.Message}");
            return null;
        }
    }

    private static Dictionary<string, string>? Parse(string json)
    {
        try
        {
            return JsonCodec.Deserialize<Dictionary<string, string>>(Encoding.UTF8.GetBytes(json), JsonCodec.DefaultResolver);
        }
        catch (JsonException ex)
        {
            Debug.LogWarning($"texts unreadable: {ex.GetType().Name}", "LocalizedString");
            return null;
        }
    }

    private static (string? Text, string? Addition) TextsOf(RemoteMasterData response, string suffix) => suffix switch
    {
        Language.Suffix.Japanese => (response.text_ja, response.text_addition_ja),
        Language.Suffix.English => (response.text_en, response.text_addition_en),
        Language.Suffix.ChineseTraditional => (response.text_zhtw, response.text_addition_zhtw),
        Language.Suffix.Portuguese => (response.text_pt, response.text_addition_pt),
        Language.Suffix.Spanish => (response.text_es, response.text_addition_es),
        _ => (response.text_zhcn, response.text_addition_zhcn),
    };

}
