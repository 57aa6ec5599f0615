using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;
using Label = Fennick.Engine.UI.Text;

namespace QN.Loader;

/// <summary>
/// The framework's start scene: builds the settings, picks a server, runs the six loads, calls the execute list's
/// entry points (only those the game registered), waits for the logo animation and loads the start scene.
/// </summary>
public sealed partial class Loader : Behaviour
{
    public const string Tag = "QNLoader";
    public const float wait_duration = 0.1f;

    /// <summary>The debug lock's button sequence.</summary>
    private static readonly int[] s_cheatSequence = [0, 0, 1, 1, 0];

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    private readonly CheatCheck _cheat = new(s_cheatSequence);

    /// <summary>The running boot, so that the debug lock can stop it.</summary>
    public static Routine? c
    {
        get => S.Boot;
        private set => S.Boot = value;
    }

    /// <summary>Scene names by build index; "Startup_Scene" picks one (0 or missing: 1).</summary>
    public static List<string> BuildScenes => S.BuildScenes;

    /// <summary>Longest wait, in game seconds, for the six loads before the boot goes on without the rest.</summary>
    public static float LoadTimeout
    {
        get => S.LoadTimeout;
        set => S.LoadTimeout = value;
    }

    /// <summary>
    /// The "log" setting's engine output switch and level filter. Recorded only: a downloaded setting never keeps
    /// errors and warnings out of the log file.
    /// </summary>
    public static bool EngineOutput
    {
        get => S.EngineOutput;
        private set => S.EngineOutput = value;
    }

    public static LogLevel EngineLevel
    {
        get => S.EngineLevel;
        private set => S.EngineLevel = value;
    }

    public List<Button> debug_buttons { get; set; } = [];

    public SceneObject? debug_dialog { get; set; }

    public Button? close_btn { get; set; }

    public SceneObject? debug_info { get; set; }

    public Label? debug_info_text { get; set; }

    public Button? debug_info_check { get; set; }

    public SceneObject? go_server_list { get; set; }

    public Dropdown? drop_server_list { get; set; }

    public Button? button_server_list { get; set; }

    public Image? logo { get; set; }

    public Image? bg { get; set; }

    /// <summary>The status line: loading, then ready with the language pack's greeting.</summary>
    public Label? status { get; set; }

    public bool next_scene { get; private set; } = true;

    public bool server_selected { get; private set; }

    public float cheat_time { get; private set; }

    public bool is_anim_end { get; private set; }

    /// <summary>The execute list text as it arrived (the last text wins).</summary>
    public string ExcuteText { get; private set; } = "";

    /// <summary>The boot reached the scene change.</summary>
    public bool IsBootOver { get; private set; }

    protected override void OnFirstFrame()
    {
        Settings.Clear();
        Debug.SetTags([Tag, ServerRedirect.Tag, Settings.Tag, UrlRequest.Tag], true);
        if (QN.Localization.Runtime.Localization.Lang.Length == 0)
        {
            QN.Localization.Runtime.Localization.Lang = Quenby.GameContext.Current.Loader.DefaultLang();
        }

        QN.Localization.Runtime.Localization.LoadLocalResources();
        debug_dialog?.SetActive(false);
        debug_info?.SetActive(false);
        PlayAnim();
        for (var i = 0; i < debug_buttons.Count; i++)
        {
            var index = i;
            debug_buttons[i].OnClick.AddListener(() => CheckDebug(index));
        }

        close_btn?.OnClick.AddListener(() => GameLoop.Current?.RequestQuit());
        debug_info_check?.OnClick.AddListener(() => next_scene = true);
        c = StartRoutine(InitCorvane());
    }

    public IEnumerator InitCorvane()
    {
        yield return Wait.Seconds(wait_duration);
        CoroutineManager.GetInstance().StopAllRoutines();
        QNInitialize.Excute();
        Debug.Log(() => "InitCorvane clock=" + Clock(), Tag);
        DataManager.InitSet(DataManager.DefaultSet);
        Debug.Log(() => "Request Server clock=" + Clock(), Tag);
        var debugServer = ServerRedirect.GetDebugServer();
        var list = new List<string>();
        yield return ServerRedirect.RequestList(l => list = l);
        var serverKey = "";
        if (debugServer.Length > 0)
        {
            if (debugServer.Equals("list", StringComparison.OrdinalIgnoreCase))
            {
                yield return DebugServerList(list, debugServer, picked => serverKey = picked);
            }
            else
            {
                serverKey = debugServer;
            }
        }

        yield return ServerRedirect.Request(serverKey);
        ConfigLog();
        ShowDebugInfo();
        StartRoutine(LoaderFunc.LoadEnumerator(0, ServerRedirect.LoadSettings()));
        Debug.Log(() => "Request DyData clock=" + Clock(), Tag);
        yield return Wait.Seconds(wait_duration);
        StartRoutine(LoaderFunc.LoadEnumerator(1, LoaderFunc.RequestHook(true)));
        StartRoutine(LoaderFunc.LoadEnumerator(2, LoaderFunc.RequestLoc(false)));
        StartRoutine(LoaderFunc.LoadEnumerator(3, LoaderFunc.RequestSDK()));
        StartRoutine(LoaderFunc.LoadEnumerator(4, LoaderFunc.RequestAnalytics()));
        StartRoutine(LoaderFunc.LoadEnumerator(5, LoaderFunc.RequestExcute(text => ExcuteText = text)));
        var waited = 0f;
        while (LoaderFunc.IsLoading() && waited < LoadTimeout)
        {
            yield return Wait.Seconds(wait_duration);
            waited += wait_duration;
        }

        if (LoaderFunc.IsLoading())
        {
            Debug.LogError(() => "the loads did not end in time; the boot goes on without them, mask=" + Convert.ToString(LoaderFunc.end_flag, 2), Tag);
        }

        Debug.Log(() => "Request Excute Start=" + Clock(), Tag);
        yield return Excute(ExcuteText);
        Debug.Log(() => "Request Excute Over=" + Clock(), Tag);
        ShowReady();
        while (!is_anim_end || !next_scene)
        {
            yield return Wait.Seconds(wait_duration);
        }

        Debug.Log(() => "Request AllOver clock=" + Clock(), Tag);
        while (cheat_time > 0)
        {
            yield return null;
            cheat_time -= Time.Delta;
        }

        Debug.Log(() => "Loader LoadScene Start=" + Clock(), Tag);
        IsBootOver = true;
        var index = Settings.Get<int>("Startup_Scene");
        if (index == 0)
        {
            index = 1;
        }

        if (index < 0 || index >= BuildScenes.Count || !Scenes.IsRegistered(BuildScenes[index]))
        {
            Debug.LogError(() => "no start scene at build index " + index.ToString(CultureInfo.InvariantCulture), Tag);
            yield break;
        }

        yield return Scenes.LoadAsync(BuildScenes[index]);
        Debug.Log(() => "Loader LoadScene Over=" + Clock(), Tag);
    }

    /// <summary>Runs every line of an execute list, top to bottom.</summary>
    public IEnumerator Excute(string? param)
    {
        if (string.IsNullOrEmpty(param))
        {
            yield break;
        }

        foreach (var piece in param.Split('\n'))
        {
            var entry = piece.Trim();
            if (entry.Length > 0)
            {
                yield return ExcuteSingle(entry);
            }
        }
    }

    /// <summary>One "module:class:method" entry; only entry points registered with <see cref="ReflectionTool.RegistStatic(string, string, string, Func{object[], object})"/> run.</summary>
    public IEnumerator ExcuteSingle(string param)
    {
        Debug.Log(() => "ExcuteSingle=" + param, Tag);
        if (string.IsNullOrEmpty(param))
        {
            yield break;
        }

        var parts = param.Split(':');
        if (parts.Length < 3)
        {
            Debug.LogWarning(() => "ExcuteSingle skipped, not module:class:method: " + param, Tag);
        }
        else
        {
            IEnumerator? routine = null;
            try
            {
                routine = ReflectionTool.ExcuteStatic<IEnumerator>(parts[0], parts[1], parts[2], []);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, Tag);
            }

            if (routine is not null)
            {
                var running = StartRoutine(routine);
                while (running.IsRunning)
                {
                    yield return null;
                }
            }
        }

        yield return Wait.Seconds(wait_duration);
    }

    /// <summary>"level[:tag,tag|tag]": engine output at that level, and exactly those framework tags.</summary>
    public static void ConfigLog()
    {
        var value = Settings.Get("log") ?? "";
        Debug.Log(() => "ConfigLog=" + value, Tag);
        var parts = value.Split(':');
        if (value.Length > 0 && ParseLevel(parts[0]) is { } level)
        {
            EngineOutput = true;
            EngineLevel = level;
            if (parts.Length > 1)
            {
                Debug.ClearTags();
                Debug.SetTags(parts[1].Split(',', '|'), true);
            }
        }
        else
        {
            EngineOutput = false;
        }
    }

    public void ShowDebugInfo()
    {
        var value = Settings.Get("server_info");
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        debug_info?.SetActive(true);
        if (debug_info_text is not null)
        {
            debug_info_text.Value = value == "all" ? ServerRedirect.GetServerInfo() ?? "" : value;
        }

        next_scene = false;
    }

    public void CheckDebug(int i)
    {
        var debugable = ServerRedirect.IsDebugable();
        if (debugable)
        {
            cheat_time += 0.5f;
        }

        Debug.LogWarning(() => $"CheckPassword CheckDebug={i} cheat={_cheat} cheat_time={cheat_time}", Tag);
        if (!_cheat.CheckPassword(i) || !debugable)
        {
            return;
        }

        Debug.LogWarning(() => "CheckPassword Enable=" + Clock(), Tag);
        if (c is not null)
        {
            StopRoutine(c);
            c = null;
        }

        ServerRedirect.SetDebug();
        debug_dialog?.SetActive(true);
    }

    public IEnumerator DebugServerList(List<string> list, string debug_server, Action<string> action)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(action);
        go_server_list?.SetActive(true);
        if (drop_server_list is { } drop)
        {
            drop.SetOptions(list);
            drop.SetValueWithoutNotify(Math.Max(0, list.IndexOf(debug_server)));
        }

        button_server_list?.OnClick.AddListener(() => server_selected = true);
        while (!server_selected)
        {
            yield return null;
        }

        go_server_list?.SetActive(false);
        var picked = drop_server_list is { } d && d.Value >= 0 && d.Value < d.Options.Count ? d.Options[d.Value] : "";
        action(picked);
    }

    public static bool CheckEnd() => false;

    private void ShowReady()
    {
        if (status?.Object.GetComponent<LoaderText>() is { } text)
        {
            text.key = "Loc_Loader_Ready";
            text.Refresh();
        }
    }

    /// <summary>Forgets the boot handle (tests).</summary>
    internal static void ResetForTests() => c = null;

    private static State S => s_state.Value;

    private static string Clock() => Time.SinceStart.ToString(CultureInfo.InvariantCulture);

    private static LogLevel? ParseLevel(string text) => text switch
    {
        "Error" or "0" => LogLevel.Error,
        "Assert" or "1" => LogLevel.Error,
        "Warning" or "2" => LogLevel.Warning,
        "Log" or "3" => LogLevel.Info,
        "Exception" or "4" => LogLevel.Error,
        _ => null,
    };

    private sealed class State
    {
        public readonly List<string> BuildScenes = [];
        public Routine? Boot;
        public float LoadTimeout = 60f;
        public bool EngineOutput;
        public LogLevel EngineLevel = LogLevel.Info;
    }
}
