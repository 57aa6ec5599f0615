using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// The game's side of the framework's loader: the one entry point its execute list may call and the server sets it
/// hands over.
/// </summary>
public static class LoaderEntry
{
    public const string Tag = "LoaderEntry";

    /// <summary>The setting that lists the ids of the server sets, in order.</summary>
    public const string SetsKey = "url_sets";

    /// <summary>Keys of one server set, read as "{id}.{key}" from the settings.</summary>
    public static readonly string[] SetKeys = ["Name", "url_api", "url_asset", "url_notice", "url_gift", "url_store_gash", "url_store_official", "url_store_android"];

    /// <summary>Registers the entry point; call once at start-up.</summary>
    public static void Register()
    {
        ReflectionTool.RegistStatic("", typeof(LoaderEntry).FullName!, nameof(Start), _ =>
        {
            Start();
            return null;
        });
    }

    /// <summary>The language of the loader's texts and pack: the player's, else the device's.</summary>
    public static string Language() =>
        Preferences.HasKey(AppDelegate.LanguageKey) ? AppDelegate.TextLanguage() : Quenby.Language.GetDefaultSuffix();

    /// <summary>Hands the loader's server sets to the server switch.</summary>
    public static void Start()
    {
        URLManager.SetUrlList(ServerSets(Settings.Entries));
        Debug.Log(() => "LoaderEntry Start sets=" + (Settings.Get(SetsKey) ?? ""), Tag);
    }

    /// <summary>The server sets named by "url_sets" as the switch's list document; none when there are none.</summary>
    public static Dictionary<string, object?>? ServerSets(IReadOnlyDictionary<string, string> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.TryGetValue(SetsKey, out var ids) || string.IsNullOrWhiteSpace(ids))
        {
            return null;
        }

        var list = new List<object?>();
        foreach (var id in ids.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var set = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var key in SetKeys)
            {
                if (settings.TryGetValue(id + "." + key, out var value))
                {
                    set[key] = value;
                }
            }

            if (set.Count > 0)
            {
                list.Add(set);
            }
        }

        return list.Count == 0 ? null : new Dictionary<string, object?> { ["url_List"] = list };
    }
}
