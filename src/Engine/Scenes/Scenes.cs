using System.Collections;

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


    /// <summary>Runs once, just before any object of the first scene is built.</summary>
    public static event Action? BeforeFirstScene
    {
        add => S.BeforeFirstScene += value;
        remove => S.BeforeFirstScene -= value;
    }

    /// <summary>Runs once, after the first scene's objects were built and before their first frame.</summary>
    public static event Action? AfterFirstSceneLoaded
    {
        add => S.AfterFirstSceneLoaded += value;
        remove => S.AfterFirstSceneLoaded -= value;
    }

    /// <summary>Runs after each load activated its scene.</summary>
    public static event Action<Scene>? SceneActivated
    {
        add => S.SceneActivated += value;
        remove => S.SceneActivated -= value;
    }

    /// <summary>The scene new root objects go to; an untitled scene is made when none is loaded.</summary>
    public static Scene Active => S.Active ?? CreateUntitled();

    /// <summary>Loaded scenes, not counting the scene of kept objects.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => S.Loaded;

    /// <summary>The scene holding objects kept across scene changes.</summary>
    public static Scene Kept => S.Kept ??= new Scene(KeptName);

    /// <summary>Loads still in progress or held.</summary>
    public static int PendingLoads => S.Loads.Count;

    internal static IEnumerable<Scene> Loaded
    {
        get
        {
            foreach (var scene in S.Loaded)
            {
                yield return scene;
            }

            if (S.Kept is not null)
            {
                yield return S.Kept;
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
        S.Builders[name] = new Entry(build, null, loadSeconds, null);
    }

    /// <summary>
    /// Registers (or replaces) a scene whose loads first run <paramref name="prepare"/>: a fresh preparation per load,
    /// stepped once a frame until it ends, each step a slice of work (data built off the main thread, finished here a
    /// little at a time) and its current value the fraction done. The load's progress follows it up to 0.9, so the
    /// scene is ready only once its builder will find everything prepared.
    /// </summary>
    public static void Register(string name, Action<Scene> build, Func<IEnumerator<float>> prepare)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(prepare);
        S.Builders[name] = new Entry(build, null, 0, prepare);
    }

    /// <summary>
    /// Registers (or replaces) a scene, prepared as above, whose builder runs in steps: it becomes the active scene at
    /// its first step and each later step runs on a later frame, the load done after the last. The behaviours the
    /// steps add are created together after the last step, in the order they were added, as in one build batch;
    /// behaviours added elsewhere meanwhile are created as usual.
    /// </summary>
    public static void Register(string name, Func<Scene, IEnumerator> buildSteps, Func<IEnumerator<float>>? prepare)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(buildSteps);
        S.Builders[name] = new Entry(null, buildSteps, 0, prepare);
    }

    public static bool IsRegistered(string name) => S.Builders.ContainsKey(name);

    /// <summary>The most recently loaded scene with this name (or the kept scene's), or null.</summary>
    public static Scene? GetByName(string name)
    {
        for (var i = S.Loaded.Count - 1; i >= 0; i--)
        {
            if (S.Loaded[i].Name == name)
            {
                return S.Loaded[i];
            }
        }

        return S.Kept is not null && S.Kept.Name == name ? S.Kept : null;
    }

    /// <summary>Starts loading a registered scene; an unknown name gives a load that is done with an error.</summary>
    public static SceneLoad LoadAsync(string name, bool additive = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        var load = new SceneLoad(name, additive, Time.RealSinceStart);
        if (!S.Builders.TryGetValue(name, out var entry))
        {
            var error = $"scene '{name}' is not registered";
            EngineLog.Error(error);
            load.Finish(null, error, superseded: false);
            return load;
        }

        if (!additive)
        {
            foreach (var earlier in S.Loads)
            {
                if (!earlier.Additive && !earlier.IsDone && !earlier.AllowActivation)
                {
                    EngineLog.Info($"held load of scene '{earlier.SceneName}' superseded by '{name}'");
                    earlier.Finish(null, null, superseded: true);
                }
            }

            S.Loads.RemoveAll(static l => l.IsDone);
        }

        if (entry.Prepare is { } prepare)
        {
            try
            {
                load.Preparation = prepare();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"preparing scene '{name}' failed: {ex}");
            }
        }

        S.Loads.Add(load);
        return load;
    }

    /// <summary>Unloads a loaded scene on the next frame; the last loaded scene cannot be unloaded.</summary>
    public static IAsyncOperation UnloadAsync(string name)
    {
        var scene = GetByName(name);
        var unload = new SceneUnload(scene);
        if (scene is null || scene == S.Kept)
        {
            EngineLog.Warning($"cannot unload scene '{name}': it is not loaded");
            unload.Finish();
        }
        else
        {
            S.Unloads.Add(unload);
        }

        return unload;
    }

    /// <summary>Makes a loaded scene the one new root objects go to.</summary>
    public static void SetActive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!S.Loaded.Contains(scene))
        {
            throw new InvalidOperationException($"scene '{scene.Name}' is not loaded");
        }

        S.Active = scene;
    }

    internal static Scene TargetForNewObject() => S.BuildTarget ?? Active;

    /// <summary>Advances loads and unloads; the frame loop calls it once per frame.</summary>
    internal static void Tick()
    {
        if (S.Loads.Count > 0)
        {
            TickLoads();
        }

        if (S.Unloads.Count > 0)
        {
            var unloads = S.Unloads.ToArray();
            S.Unloads.Clear();
            foreach (var unload in unloads)
            {
                Unload(unload);
            }
        }
    }

    internal static void Reset()
    {
        foreach (var load in S.Loads)
        {
            // a build stopped between its steps closes its batch on the way out
            if (load.Building is not null)
            {
                World.ResumeBatch(load.ParkedBatch);
            }

            load.Finish(null, "engine reset", superseded: true);
        }

        S.Builders.Clear();
        S.Loaded.Clear();
        S.Loads.Clear();
        S.Unloads.Clear();
        S.Active = null;
        S.Kept = null;
        S.BuildTarget = null;
        S.FirstSceneActivated = false;
        S.BeforeFirstScene = null;
        S.AfterFirstSceneLoaded = null;
        S.SceneActivated = null;
    }

    private static void TickLoads()
    {
        var blocked = false;
        foreach (var load in S.Loads.ToArray())
        {
            if (load.IsDone)
            {
                continue;
            }

            if (load.Building is not null)
            {
                // a stepped build goes on; later replacing loads wait for it
                BuildStep(load);
                blocked |= !load.Additive;
                continue;
            }

            if (!load.IsReady)
            {
                load.Progress = load.Preparation is { } preparation ? Prepare(load, preparation) : NextProgress(load);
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

        S.Loads.RemoveAll(static l => l.IsDone);
    }

    // one slice of the load's preparation; a failing one is logged and the builder does what is left
    private static float Prepare(SceneLoad load, IEnumerator<float> preparation)
    {
        bool more;
        try
        {
            more = preparation.MoveNext();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"preparing scene '{load.SceneName}' failed: {ex}");
            more = false;
        }

        if (!more)
        {
            load.EndPreparation();
            return 0.9f;
        }

        return Math.Clamp(0.9f * preparation.Current, load.Progress, 0.89f);
    }

    private static float NextProgress(SceneLoad load)
    {
        var seconds = S.Builders.TryGetValue(load.SceneName, out var entry) ? entry.LoadSeconds : 0d;
        if (seconds <= 0)
        {
            return Math.Min(0.9f, load.Progress + StepProgress);
        }

        var elapsed = Time.RealSinceStart - load.StartedAt;
        return elapsed >= seconds ? 0.9f : Math.Min(0.89f, (float)(0.9 * elapsed / seconds));
    }

    private static void Activate(SceneLoad load)
    {
        var first = !S.FirstSceneActivated;
        if (first)
        {
            S.FirstSceneActivated = true;
            Run(S.BeforeFirstScene, "BeforeFirstScene");
        }

        if (!load.Additive)
        {
            foreach (var old in S.Loaded.ToArray())
            {
                old.IsLoaded = false;
                old.DestroyAll();
            }

            S.Loaded.Clear();
        }

        var scene = new Scene(load.SceneName);
        S.Loaded.Add(scene);
        if (!load.Additive || S.Active is null || !S.Active.IsLoaded)
        {
            S.Active = scene;
        }

        var entry = S.Builders[load.SceneName];
        if (entry.Steps is { } steps)
        {
            load.BeginBuilding(scene, first);
            try
            {
                load.Building = steps(scene);
            }
            catch (Exception ex)
            {
                BuildFailed(load, ex);
                Activated(load);
                return;
            }

            BuildStep(load);
            return;
        }

        var previousTarget = S.BuildTarget;
        S.BuildTarget = scene;
        try
        {
            entry.Build!(scene);
        }
        catch (Exception ex)
        {
            BuildFailed(load, ex);
        }
        finally
        {
            S.BuildTarget = previousTarget;
        }

        load.BeginBuilding(scene, first);
        Activated(load);
    }

    // one step of a stepped build, inside the batch its earlier steps left open
    private static void BuildStep(SceneLoad load)
    {
        var building = load.Building!;
        var previousTarget = S.BuildTarget;
        S.BuildTarget = load.BuildingScene;
        var depth = World.BatchDepth;
        var start = World.ResumeBatch(load.ParkedBatch);
        bool more;
        try
        {
            more = building.MoveNext();
        }
        catch (Exception ex)
        {
            BuildFailed(load, ex);
            more = false;
        }
        finally
        {
            S.BuildTarget = previousTarget;
        }

        if (more)
        {
            World.ParkBatch(depth, start, load.ParkedBatch);
            return;
        }

        load.EndBuilding();
        if (World.BatchDepth > depth)
        {
            EngineLog.Error($"building scene '{load.SceneName}' left {World.BatchDepth - depth} build batches open");
            while (World.BatchDepth > depth)
            {
                World.EndBatch();
            }
        }

        Activated(load);
    }

    private static void BuildFailed(SceneLoad load, Exception ex)
    {
        load.BuildError = $"building scene '{load.SceneName}' failed: {ex.Message}";
        EngineLog.Error($"building scene '{load.SceneName}' failed: {ex}");
    }

    private static void Activated(SceneLoad load)
    {
        var scene = load.BuildingScene!;
        if (load.FirstScene)
        {
            Run(S.AfterFirstSceneLoaded, "AfterFirstSceneLoaded");
        }

        try
        {
            S.SceneActivated?.Invoke(scene);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"SceneActivated handler failed for '{scene.Name}': {ex}");
        }

        load.Finish(scene, load.BuildError, superseded: false);
    }

    private static void Unload(SceneUnload unload)
    {
        var scene = unload.Scene!;
        if (!scene.IsLoaded)
        {
            unload.Finish();
            return;
        }

        if (S.Loaded.Count == 1)
        {
            EngineLog.Warning($"cannot unload '{scene.Name}': it is the only loaded scene");
            unload.Finish();
            return;
        }

        scene.IsLoaded = false;
        scene.DestroyAll();
        S.Loaded.Remove(scene);
        if (S.Active == scene)
        {
            S.Active = S.Loaded[0];
        }

        unload.Finish();
    }

    private static Scene CreateUntitled()
    {
        var scene = new Scene(UntitledName);
        S.Loaded.Add(scene);
        S.Active = scene;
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

    private static State S => EngineState.Current.Scenes;

    /// <summary>A registered scene: a builder run at once or one run in steps, and how its loads get ready.</summary>
    internal sealed record Entry(Action<Scene>? Build, Func<Scene, IEnumerator>? Steps, double LoadSeconds, Func<IEnumerator<float>>? Prepare);

    /// <summary>What a fresh engine state starts from.</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, Entry> Builders = new(StringComparer.Ordinal);
        public readonly List<Scene> Loaded = [];
        public readonly List<SceneLoad> Loads = [];
        public readonly List<SceneUnload> Unloads = [];
        public Scene? Active;
        public Scene? Kept;
        public Scene? BuildTarget;
        public bool FirstSceneActivated;
        public Action? BeforeFirstScene;
        public Action? AfterFirstSceneLoaded;
        public Action<Scene>? SceneActivated;
    }
}
