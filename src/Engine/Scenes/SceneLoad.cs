using System.Collections;

namespace Fennick.Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 and holds there until <see cref="AllowActivation"/>
/// is true; the scene is then built and activated, and the load is done with progress 1. A load held when a newer
/// replacing load starts is superseded: it is done, never activates, and <see cref="IsSuperseded"/> says so.
/// </summary>
public sealed class SceneLoad : IAsyncOperation
{
    private bool _allowActivation = true;

    internal SceneLoad(string name, bool additive, double startedAt)
    {
        SceneName = name;
        Additive = additive;
        StartedAt = startedAt;
    }

    public string SceneName { get; }

    public bool Additive { get; }

    public bool IsDone { get; private set; }

    public float Progress { get; internal set; }

    /// <summary>The loaded scene once activated.</summary>
    public Scene? Scene { get; private set; }

    public bool IsSuperseded { get; private set; }

    /// <summary>Why the load failed (unknown scene, failing builder), or null.</summary>
    public string? Error { get; private set; }

    /// <summary>True by default; while false the load holds at 0.9.</summary>
    public bool AllowActivation
    {
        get => _allowActivation;
        set
        {
            if (value && IsSuperseded)
            {
                EngineLog.Warning($"load of scene '{SceneName}' was superseded and will not activate");
            }

            _allowActivation = value;
        }
    }

    /// <summary>Runs when the load is done, whether activated, superseded or failed; at once if already done.</summary>
    public event Action<SceneLoad>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    private Action<SceneLoad>? _completed;

    internal bool IsReady => Progress >= 0.9f;

    /// <summary>The scene's preparation while it runs.</summary>
    internal IEnumerator<float>? Preparation { get; set; }

    internal void EndPreparation()
    {
        var preparation = Preparation;
        Preparation = null;
        try
        {
            preparation?.Dispose();
        }
        catch (Exception ex)
        {
            EngineLog.Error($"ending the preparation of scene '{SceneName}' failed: {ex}");
        }
    }

    /// <summary>The scene being built, from activation on.</summary>
    internal Scene? BuildingScene { get; private set; }

    /// <summary>Whether this load activates the engine's first scene.</summary>
    internal bool FirstScene { get; private set; }

    /// <summary>The steps left of a stepped build; null when none are.</summary>
    internal IEnumerator? Building { get; set; }

    /// <summary>The stepped build's batch between its steps.</summary>
    internal World.ParkedBatch ParkedBatch { get; } = new();

    internal string? BuildError { get; set; }

    internal void BeginBuilding(Scene scene, bool first)
    {
        BuildingScene = scene;
        FirstScene = first;
    }

    internal void EndBuilding()
    {
        var building = Building;
        Building = null;
        if (building is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"ending the build of scene '{SceneName}' failed: {ex}");
            }
        }
    }

    /// <summary>Real seconds since start when the load began.</summary>
    internal double StartedAt { get; }

    internal void Finish(Scene? scene, string? error, bool superseded)
    {
        if (IsDone)
        {
            return;
        }

        EndPreparation();
        EndBuilding();
        ParkedBatch.Waiting.Clear();
        Scene = scene;
        Error = error;
        IsSuperseded = superseded;
        if (scene is not null)
        {
            Progress = 1f;
        }

        IsDone = true;
        var completed = _completed;
        _completed = null;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception ex)
        {
            EngineLog.Error($"completion of scene load '{SceneName}' failed: {ex}");
        }
    }
}
