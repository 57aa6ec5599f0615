using System.Collections;
using System.Text;
using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// Builds the settings at start-up: the shipped server configuration, the server list, the chosen server's ini,
/// then the shipped general settings and every settings URL they name. Also keeps the tester's server override.
/// </summary>
public static class ServerRedirect
{
    public const string Tag = "ServerRedirect";

    /// <summary>The tester's override file below the persistent data folder.</summary>
    public const string DebugFile = "Harwick/Redirect_Debug";

    private static readonly char[] s_listSeparators = [',', '\n', '|'];
    private static readonly EngineSlot<State> s_state = new(static () => new State());

    /// <summary>
    /// Texts put in place of "{name}" tokens in every ini text read here: the launcher sets "server" to the base
    /// address of the game server it started, since the shipped texts cannot know its port.
    /// </summary>
    public static Dictionary<string, string> Placeholders { get; } = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> ServerList => S.serverList;

    private static State S => s_state.Value;

    /// <summary>The URL of the shipped ini named <paramref name="file"/>.</summary>
    public static string GetStreaming(string file) =>
        "file://" + Path.Combine(Paths.ShippedData, "settings", file + ".ini");

    public static IEnumerator RequestList(Action<List<string>> complete)
    {
        ArgumentNullException.ThrowIfNull(complete);
        yield return Fetch(GetStreaming("config_server"), text => S.config = Config.ReadText(text, false));
        if (S.config is null)
        {
            Debug.LogWarning(() => "RequestList: no server configuration", Tag);
            yield break;
        }

        var url = S.config.GetValueOrDefault("server_url", "") + "/List.ini";
        Debug.Log(() => "Request=" + url, Tag);
        string? list = null;
        yield return UrlRequest.RequestE(url, b => list = b is null ? null : Encoding.UTF8.GetString(b), 3, 10);
        Debug.Log(() => $"Response={url} Xml={list?.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? ""}", Tag);
        if (list is not null)
        {
            S.serverList = [.. list.Split(s_listSeparators)];
            Debug.Log(() => "Response serverList=" + CollectionTool.Print(S.serverList), Tag);
        }

        complete(S.serverList);
    }

    /// <summary>Picks a server (an empty key: the configured one) and merges its ini; no key or no list changes nothing.</summary>
    public static IEnumerator Request(string? server_key)
    {
        var key = string.IsNullOrEmpty(server_key) ? S.config?.GetValueOrDefault("server_key") : server_key;
        if (S.config is not null && !string.IsNullOrEmpty(key) && S.serverList.Count > 0)
        {
            yield return LoadConfig(S.config.GetValueOrDefault("server_url", ""), FindServer(S.serverList, key));
        }
        else
        {
            Debug.LogWarning(() => "Request: no server key or no server list; the server settings are skipped", Tag);
        }

        S.is_debugable = !string.IsNullOrEmpty(Settings.Get("debug"));
    }

    /// <summary>Exact matches of the keys in order first, then the first entry a key begins with, else the first entry.</summary>
    public static string FindServer(List<string> serverList, string server_keys)
    {
        ArgumentNullException.ThrowIfNull(serverList);
        ArgumentNullException.ThrowIfNull(server_keys);
        var keys = server_keys.Split('|');
        foreach (var key in keys)
        {
            foreach (var entry in serverList)
            {
                if (entry == key)
                {
                    return entry;
                }
            }
        }

        foreach (var key in keys)
        {
            foreach (var entry in serverList)
            {
                if (key.StartsWith(entry, StringComparison.Ordinal))
                {
                    return entry;
                }
            }
        }

        return serverList.Count > 0 ? serverList[0] : "";
    }

    public static IEnumerator LoadConfig(string server_url, string server_key)
    {
        var url = server_url + "/" + server_key + ".ini";
        yield return Fetch(url, text =>
        {
            Debug.Log(() => "Response=" + url + " ini=" + Settings.KeyList(text), Tag);
            S.server_info = text;
            Settings.Load(text);
        });
    }

    /// <summary>The shipped "setting" text, then each URL of the setting "settings", in order.</summary>
    public static IEnumerator LoadSettings()
    {
        yield return Fetch(GetStreaming("setting"), Settings.Load);
        var urls = Settings.Get("settings");
        if (string.IsNullOrEmpty(urls))
        {
            yield break;
        }

        foreach (var piece in urls.Split(','))
        {
            yield return Fetch(piece, Settings.Load);
        }
    }

    /// <summary>Hands over the shipped ini named <paramref name="setting_key"/>, then the text at the URL of that setting.</summary>
    public static IEnumerator LoadSettings(string setting_key, Action<string> on_complete)
    {
        ArgumentNullException.ThrowIfNull(on_complete);
        var texts = new List<string>(2);
        yield return Fetch(GetStreaming(setting_key), texts.Add);
        var url = Settings.Get(setting_key);
        if (!string.IsNullOrEmpty(url))
        {
            yield return Fetch(url, texts.Add);
        }

        foreach (var text in texts)
        {
            Debug.Log(() => "LoadSettings=" + setting_key + " (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)", Tag);
            on_complete(text);
        }
    }

    public static string? Get(string key) => Settings.Get(key);

    public static string? GetServerInfo() => S.server_info;

    /// <summary>The stored override, empty when there is none or it cannot be read.</summary>
    public static string GetDebugServer()
    {
        var path = PathHost.GetPersistentWrite(DebugFile);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the server override cannot be read: " + ex.Message, Tag);
            return "";
        }
    }

    public static bool IsDebugable() => S.is_debugable || GetDebugServer().Length > 0;

    /// <summary>Switches the stored override off when it exists, else on (with the "debug" setting) when debugging is allowed.</summary>
    public static void SetDebug()
    {
        var path = PathHost.GetPersistentWrite(DebugFile);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
            else if (IsDebugable())
            {
                FileEX.DirCheckAndCreate(path);
                File.WriteAllText(path, Settings.Get("debug") ?? "");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(() => "the server override cannot be changed: " + ex.Message, Tag);
        }
    }

    /// <summary>Forgets the redirect's state (tests and a new engine state).</summary>
    public static void Reset()
    {
        var state = S;
        state.is_debugable = false;
        state.serverList = [];
        state.config = null;
        state.server_info = null;
    }

    private static IEnumerator Fetch(string url, Action<string> onText) =>
        UrlRequest.RequestE(url, b =>
        {
            if (b is not null)
            {
                onText(Expand(Encoding.UTF8.GetString(b)));
            }
        }, 3, 10);

    private static string Expand(string text)
    {
        foreach (var (token, value) in Placeholders)
        {
            text = text.Replace("{" + token + "}", value, StringComparison.Ordinal);
        }

        return text;
    }

    private sealed class State
    {
        public bool is_debugable;
        public List<string> serverList = [];
        public Dictionary<string, string>? config;
        public string? server_info;
    }
}
