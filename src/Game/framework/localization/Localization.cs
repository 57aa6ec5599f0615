using System.Collections;
using System.Text;
using Fennick.Engine;
using Fennick.Engine.Assets;
using QN.tool;

namespace QN.Localization.Runtime;

/// <summary>
/// The framework's own text table: texts of one language by key, filled from the built-in texts, a downloaded
/// language pack and language bundles. Keys are kept only as 32-bit hashes in 256 buckets.
/// </summary>
public static class Localization
{
    public const string Data_Split = "=";
    public const int Max_Dic_Count = 256;
    public const int Sub_Capacity = 117;
    public const int Mask = 255;
    public const int Init_Capacity = 30000;
    public const string Tag_Loc = "Loc_";

    private static readonly EngineValue<State> s_state = new(static () => new State());

    /// <summary>The current language: folder of the built-in texts and name of the language zip.</summary>
    public static string Lang
    {
        get => S.Lang;
        set => S.Lang = value;
    }

    public static List<string> name_list
    {
        get => S.NameList;
        private set => S.NameList = value;
    }

    public static List<string> name_bundles => S.NameBundles;

    public static bool is_load_res
    {
        get => S.IsLoadRes;
        private set => S.IsLoadRes = value;
    }

    private static State S => s_state.Value;

    /// <summary>The language pack's zip password (a shipped setting).</summary>
    public static string Zip_Password => FrameworkKeys.ZipPassword;

    /// <summary>The built-in texts of the current language, below the shipped data folder.</summary>
    public static string Path_Resources_Local => "Localization/" + Lang;

    /// <summary>Adds the entries of one text; later entries replace earlier ones of the same key.</summary>
    public static void Parse(string name, string text) => Parse(S, name, text);

    private static void Parse(State state, string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Dictionary<int, string>? current = null;
        var currentHash = 0;
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                continue;
            }

            var split = line.IndexOf(Data_Split, StringComparison.Ordinal);
            if (split >= 0)
            {
                var key = line[..split];
                current = GetSubDictionary(state, key);
                currentHash = Hash(key);
                current[currentHash] = Format(line[(split + 1)..]);
            }
            else if (current is not null)
            {
                current[currentHash] = current[currentHash] + "\n" + Format(line);
            }
        }

        state.NameList.Add(name);
    }

    public static string Format(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return str.Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace("\\t", "\t", StringComparison.Ordinal)
            .Replace("\\r", "\n", StringComparison.Ordinal);
    }

    /// <summary>The bucket of a key: the low 8 bits of the hash of its middle half.</summary>
    public static Dictionary<int, string> GetSubDictionary(string key) => GetSubDictionary(S, key);

    private static Dictionary<int, string> GetSubDictionary(State state, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var n = key.Length;
        return state.Table[Hash(key.Substring(n / 4, n / 2)) & Mask];
    }

    public static string GetLocalization(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (GetSubDictionary(key).TryGetValue(Hash(key), out var text))
        {
            return text;
        }

        Debug.LogWarning(() => $"GetLocalization key={key},value=Null");
        return "";
    }

    /// <summary>The text of a key without the warning of a missing one.</summary>
    public static bool TryGet(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (GetSubDictionary(key).TryGetValue(Hash(key), out var found))
        {
            text = found;
            return true;
        }

        text = "";
        return false;
    }

    public static void PrintDictionary() => Debug.LogWarning(() => "Localization Dic Total=" + S.Table.Sum(d => d.Count));

    public static int Count => S.Table.Sum(d => d.Count);

    /// <summary>Loads the built-in texts of <see cref="Lang"/>, once per process.</summary>
    public static void LoadLocalResources()
    {
        if (is_load_res)
        {
            return;
        }

        is_load_res = true;
        name_list = [];
        string folder;
        try
        {
            folder = Paths.Resource(Path_Resources_Local);
        }
        catch (ArgumentException)
        {
            return;
        }

        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            try
            {
                Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file, Encoding.UTF8));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning(() => "built-in texts cannot be read: " + ex.Message);
            }
        }
    }

    /// <summary>Parses every file an extracted language pack lists, on a worker thread.</summary>
    public static IEnumerator LoadZipResources(string zip_dir)
    {
        var state = S;
        var files = QNZip.GetFileDatas(zip_dir);
        var folder = PathHost.Inside(zip_dir);
        if (folder is null || files.Count == 0)
        {
            yield break;
        }

        yield return CoroutineManager.EnumeratorWithThread(() =>
        {
            foreach (var file in files)
            {
                using var watch = new StopWatch("LoadMaster File=" + file.entry, "LoadZipResources");
                var path = SafePath.Inside(folder, file.entry);
                if (path is null)
                {
                    continue;
                }

                try
                {
                    Parse(state, file.entry, File.ReadAllText(path, Encoding.UTF8));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning(() => "a language pack file cannot be read: " + ex.Message);
                }
            }
        });
    }

    /// <summary>Parses the bundles the installed manifest lists.</summary>
    public static IEnumerator LoadLocalAsset()
    {
        if (LocalizationDownload.ReadLocalManifest() is { } list)
        {
            yield return LoadAssetList(list.resources);
        }
    }

    public static IEnumerator LoadAssetList(List<LocalizationAsset> down_list)
    {
        ArgumentNullException.ThrowIfNull(down_list);
        foreach (var entry in down_list)
        {
            if (entry.name == "Localization")
            {
                continue;
            }

            name_bundles.Add(entry.name);
            yield return LoadAsset(entry, LocalizationDownload.installTargetPath);
        }
    }

    /// <summary>Parses every text asset of one installed bundle; a bundle that cannot be read or fails its checksum is skipped.</summary>
    public static IEnumerator LoadAsset(LocalizationAsset asset, string installTargetPath)
    {
        ArgumentNullException.ThrowIfNull(asset);
        byte[]? bytes = null;
        if (SafePath.Inside(installTargetPath, asset.name) is { } path)
        {
            yield return UrlRequest.RequestE("file://" + path, b => bytes = b, 0, 10);
        }

        if (bytes is null)
        {
            Debug.LogError(asset.name + " : cannot be read", "LogError");
            yield break;
        }

        if (asset.crc != 0 && Quenby.AssetBundleCheck.Crc(bytes) != asset.crc)
        {
            Debug.LogError(asset.name + " : checksum mismatch", "LogError");
            yield break;
        }

        Debug.Log(() => "AssetBundleCreateRequest=" + asset.name + "  " + bytes.Length);
        if (!AssetArchive.TryOpenBytes(bytes, out var archive, out var error))
        {
            Debug.LogError(asset.name + " : " + error, "LogError");
            yield break;
        }

        foreach (var text in archive.LoadAllAssets<DataAsset>())
        {
            LoadAssetBundle(text.Name, text.Text);
        }

        archive.Unload(true);
    }

    public static void LoadAssetBundle(string name, string txt)
    {
        Parse(name, txt);
        PrintDictionary();
    }

    /// <summary>Empties the table and forgets the language.</summary>
    public static void Reset() => s_state.Value = new State();

    /// <summary>A stable 32-bit string hash (FNV-1a over the UTF-16 code units).</summary>
    internal static int Hash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    private static Dictionary<int, string>[] NewTable()
    {
        var table = new Dictionary<int, string>[Max_Dic_Count];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = new Dictionary<int, string>(Sub_Capacity);
        }

        return table;
    }

    private sealed class State
    {
        public readonly Dictionary<int, string>[] Table = NewTable();
        public readonly List<string> NameBundles = [];
        public string Lang = "";
        public List<string> NameList = [];
        public bool IsLoadRes;
    }
}
