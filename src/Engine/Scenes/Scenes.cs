namespace Fennick.Engine;

/// <summary>
/// Scenes registered by name with a builder of their root objects, loaded in steps by the frame loop.
/// A replacing load destroys every loaded scene's objects except those kept across scenes; an additive load builds
/// beside them. Replacing loads activate in the order they started; a held one (activation not allowed) is superseded
/// when a newer replacing load starts, so it never activates and never blocks the newer one.
/// </summary>
public static class Scenes
{
    public const string UntitledName = "Untitled";
    public const string KeptName = "KeptAcrossScenes";

    private const float StepProgress = 0.45f;

    private static readonly Dictionary<string, (Action<Scene> Build, double LoadSeconds)> _builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> _loaded = [];
    private static readonly List<SceneLoad> _loads = [];
    private static readonly List<SceneUnload> _unloads = [];
    private static Scene? _active;
    private static Scene? _kept;
    private static Scene? _buildTarget;
    private static bool _firstSceneActivated;

    /// <summary>Runs once, just before any object of the first scene is built.</summary>
    public static event Action? BeforeFirstScene;

    /// <summary>Runs once, after the first scene's objects were built and before their first frame.</summary>
    public static event Action? AfterFirstSceneLoaded;

    /// <summary>Runs after each load activated its scene.</summary>
    public static event Action<Scene>? SceneActivated;

    /// <summary>The scene new root objects go to; an untitled scene is made when none is loaded.</summary>
    public static Scene Active => _active ?? CreateUntitled();

    /// <summary>Loaded scenes, not counting the scene of kept objects.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The scene holding objects kept across scene changes.</summary>
    public static Scene Kept => _kept ??= new Scene(KeptName);

    /// <summary>Loads still in progress or held.</summary>
    public static int PendingLoads => _loads.Count;

    internal static IEnumerable<Scene> Loaded
    {
        get
        {
            foreach (var scene in _loaded)
            {
                yield return scene;
            }

            if (_kept is not null)
            {
                yield return _kept;
            }
        }
    }

    /// <summary>
    /// Registers (or replaces) the builder of a scene. With <paramref name="loadSeconds"/> above 0 its loads take that
    /// many real seconds to reach 0.9 (as a large scene would); otherwise two frames.
    /// </summary>
    public static void Register(string name, Action<Scene> build, double loadSeconds = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfNegative(loadSeconds);
        _builders[name] = (build, loadSeconds);
    }

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The most recently loaded scene with this name (or the kept scene's), or null.</summary>
    public static Scene? GetByName(string name)
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (_loaded[i].Name == name)
            {
                return _loaded[i];
            }
        }

        return _kept is not null && _kept.Name == name ? _kept : null;
    }

    /// <summary>Starts loading a registered scene; an unknown name gives a load that is done with an error.</summary>
    public static SceneLoad LoadAsync(string name, bool additive = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        var load = new SceneLoad(name, additive, Time.RealSinceStart);
        if (!_builders.ContainsKey(name))
        {
            var error = $"scene '{name}' is not registered";
            EngineLog.Error(error);
            load.Finish(null, error, superseded: false);
            return load;
        }

        if (!additive)
        {
            foreach (var earlier in _loads)
            {
                if (!earlier.Additive && !earlier.IsDone && !earlier.AllowActivation)
                {
                    EngineLog.Info($"held load of scene '{earlier.SceneName}' superseded by '{name}'");
                    earlier.Finish(null, null, superseded: true);
                }
            }

            _loads.RemoveAll(static l => l.IsDone);
        }

        _loads.Add(load);
        return load;
    }

    /// <summary>Unloads a loaded scene on the next frame; the last loaded scene cannot be unloaded.</summary>
    public static IAsyncOperation UnloadAsync(string name)
    {
        var scene = GetByName(name);
        var unload = new SceneUnload(scene);
        if (scene is null || scene == _kept)
        {
            EngineLog.Warning($"cannot unload scene '{name}': it is not loaded");
            unload.Finish();
        }
        else
        {
            _unloads.Add(unload);
        }

        return unload;
    }

    /// <summary>Makes a loaded scene the one new root objects go to.</summary>
    public static void SetActive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Contains(scene))
        {
            throw new InvalidOperationException($"scene '{scene.Name}' is not loaded");
        }

        _active = scene;
    }

    internal static Scene TargetForNewObject() => _buildTarget ?? Active;

    /// <summary>Advances loads and unloads; the frame loop calls it once per frame.</summary>
    internal static void Tick()
    {
        if (_loads.Count > 0)
        {
            TickLoads();
        }

        if (_unloads.Count > 0)
        {
            var unloads = _unloads.ToArray();
            _unloads.Clear();
            foreach (var unload in unloads)
            {
                Unload(unload);
            }
        }
    }

    internal static void Reset()
    {
        foreach (var load in _loads)
        {
            load.Finish(null, "engine reset", superseded: true);
        }

        _builders.Clear();
        _loaded.Clear();
        _loads.Clear();
        _unloads.Clear();
        _active = null;
        _kept = null;
        _buildTarget = null;
        _firstSceneActivated = false;
        BeforeFirstScene = null;
        AfterFirstSceneLoaded = null;
        SceneActivated = null;
    }

    private static void TickLoads()
    {
        var blocked = false;
        foreach (var load in _loads.ToArray())
        {
            if (load.IsDone)
            {
                continue;
            }

            if (!load.IsReady)
            {
                load.Progress = NextProgress(load);
            }

            // a replacing load waits for the replacing loads started before it
            var mayActivate = load.IsReady && load.AllowActivation && (load.Additive || !blocked);
            if (mayActivate)
            {
                Activate(load);
            }
            else if (!load.Additive)
            {
                blocked = true;
            }
        }

        _loads.RemoveAll(static l => l.IsDone);
    }

    private static float NextProgress(SceneLoad load)
    {
        var seconds = _builders.TryGetValue(load.SceneName, out var entry) ? entry.LoadSeconds : 0;
        if (seconds <= 0)
        {
            return Math.Min(0.9f, load.Progress + StepProgress);
        }

        var elapsed = Time.RealSinceStart - load.StartedAt;
        return elapsed >= seconds ? 0.9f : Math.Min(0.89f, (float)(0.9 * elapsed / seconds));
    }

    private static void Activate(SceneLoad load)
    {
        var first = !_firstSceneActivated;
        if (first)
        {
            _firstSceneActivated = true;
            Run(BeforeFirstScene, "BeforeFirstScene");
        }

        if (!load.Additive)
        {
            foreach (var old in _loaded.ToArray())
            {
                old.IsLoaded = false;
                old.DestroyAll();
            }

            _loaded.Clear();
        }

        var scene = new Scene(load.SceneName);
        _loaded.Add(scene);
        if (!load.Additive || _active is null || !_active.IsLoaded)
        {
            _active = scene;
        }

        string? error = null;
        var previousTarget = _buildTarget;
        _buildTarget = scene;
        try
        {
            _builders[load.SceneName].Build(scene);
        }
        catch (Exception ex)
        {
            error = $"building scene '{load.SceneName}' failed: {ex.Message}";
            EngineLog.Error($"building scene '{load.SceneName}' failed: {ex}");
        }
        finally
        {
            _buildTarget = previousTarget;
        }

        if (first)
        {
            Run(AfterFirstSceneLoaded, "AfterFirstSceneLoaded");
        }

        try
        {
            SceneActivated?.Invoke(scene);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"SceneActivated handler failed for '{scene.Name}': {ex}");
        }

        load.Finish(scene, error, superseded: false);
    }

    private static void Unload(SceneUnload unload)
    {
        var scene = unload.Scene!;
        if (!scene.IsLoaded)
        {
            unload.Finish();
            return;
        }

        if (_loaded.Count == 1)
        {
            EngineLog.Warning($"cannot unload '{scene.Name}': it is the only loaded scene");
            unload.Finish();
            return;
        }

        scene.IsLoaded = false;
        scene.DestroyAll();
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = _loaded[0];
        }

        unload.Finish();
    }

    private static Scene CreateUntitled()
    {
        var scene = new Scene(UntitledName);
        _loaded.Add(scene);
        _active = scene;
        return scene;
    }

    private static void Run(Action? hook, string name)
    {
        try
        {
            hook?.Invoke();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{name} hook failed: {ex}");
        }
    }
}
