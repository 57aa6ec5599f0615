/*
 * Exercises the scene loader from request to activation: held loads, superseded loads, start-up
 * hooks, additive scenes and failures. The constructor registers three scenes whose builder makes
 * one root object with a Probe, so Find tells whether a scene is present and the journal tells
 * when its behaviours ran. Activate loads a scene to the end and is the usual way to set a
 * starting point. Loads advance only when the host is stepped.
 */
using System.Collections;
using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public SceneTests()
    {
        Scenes.Register("Title", s => Build(s, "title-root"));
        Scenes.Register("Map", s => Build(s, "map-root"));
        Scenes.Register("Puzzle", s => Build(s, "puzzle-root"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Held_load_stops_at_point_nine_then_activates_on_release_keeping_kept_objects()
    {
        Activate("Title");
        var kept = new SceneObject("kept");
        // Titles's objects go when Map replaces it; this mark is what exempts the object, as the
        // two IsDestroyed checks below show.
        SceneObject.KeepAcrossScenes(kept);
        var titleRoot = SceneObject.Find("title-root")!;

        var load = Scenes.LoadAsync("Map");
        load.AllowActivation = false;
        _host.StepFrames(10);
        // With activation held back, ten frames leave the load at 0.9, the value that callers such
        // as Transition read as ready to activate.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Title", Scenes.Active.Name);

        load.AllowActivation = true;
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Map", Scenes.Active.Name);
        Assert.True(titleRoot.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, SceneObject.Find("kept"));
        Assert.NotNull(SceneObject.Find("map-root"));
    }

    [Fact]
    public void Held_load_superseded_by_a_new_load_never_activates()
    {
        Activate("Title");
        var activated = new List<string>();
        // Subscribed after Title is active, so the list holds only what is activated from here on.
        Scenes.SceneActivated += s => activated.Add(s.Name);

        var stale = Scenes.LoadAsync("Map");
        stale.AllowActivation = false;
        _host.StepFrames(3);
        // The newer load is held too, so any activation seen before its release could come only
        // from the stale one.
        var fresh = Scenes.LoadAsync("Puzzle");
        fresh.AllowActivation = false;
        Assert.True(stale.IsSuperseded);

        // the stopped transition's late release must not bring its scene in
        stale.AllowActivation = true;
        _host.StepFrames(3);
        Assert.Empty(activated);
        Assert.Equal(0.9f, fresh.Progress);

        fresh.AllowActivation = true;
        _host.StepFrames(3);
        Assert.Equal(["Puzzle"], activated);
        Assert.Null(stale.Scene);
        Assert.Null(SceneObject.Find("map-root"));
    }

    [Fact]
    public void Start_up_hooks_run_once_around_the_first_scene_before_its_first_frame()
    {
        // The object count written into the line proves the moment: 0 means the hook ran before
        // the root was built, 1 after.
        Scenes.BeforeFirstScene += () => _journal.Add($"before objects={Count("title-root")}");
        Scenes.AfterFirstSceneLoaded += () => _journal.Add($"after objects={Count("title-root")}");

        Activate("Title");
        Activate("Map");

        // The filter keeps the hook lines, which have no colon, and the created, enabled and first
        // lines; update and other callbacks depend on the number of frames stepped. Map adds no
        // hook line, which proves that the hooks ran once.
        Assert.Equal(
            ["before objects=0", "title-root:created", "title-root:enabled", "after objects=1", "title-root:first", "map-root:created", "map-root:enabled", "map-root:first"],
            _journal.Where(j => !j.Contains(':', StringComparison.Ordinal) || j.EndsWith(":created", StringComparison.Ordinal)
                || j.EndsWith(":enabled", StringComparison.Ordinal) || j.EndsWith(":first", StringComparison.Ordinal)));
    }

    [Fact]
    public void Additive_scene_loads_beside_the_active_one_and_unloads_alone()
    {
        Activate("Title");
        var load = Scenes.LoadAsync("Map", additive: true);
        Assert.True(_host.StepUntil(() => load.IsDone));
        Assert.Equal("Title", Scenes.Active.Name);
        Assert.NotNull(SceneObject.Find("map-root"));

        var unload = Scenes.UnloadAsync("Map");
        Assert.True(_host.StepUntil(() => unload.IsDone));
        Assert.Null(SceneObject.Find("map-root"));
        Assert.NotNull(SceneObject.Find("title-root"));
    }

    [Fact]
    public void Routine_can_wait_for_a_load_with_a_minimum_time()
    {
        Scenes.Register("Slow", s => Build(s, "slow-root"), loadSeconds: 2);
        var owner = new SceneObject("owner").AddComponent<Probe>();
        // The load replaces the scene the owner lives in; without this the owner would be
        // destroyed and its routine ended before it could report the time.
        SceneObject.KeepAcrossScenes(owner.Object);
        double? activatedAt = null;
        owner.StartRoutine(Transition("Slow", () => activatedAt = Time.SinceStart));
        // 90 steps of 0.05 s give 4.5 s, ample for the 2 s load.
        _host.StepFrames(90, 0.05);
        Assert.NotNull(activatedAt);
        // The 2 s load time outlasts the routine's own 0.5 s minimum, so it decides; the 0.2 s
        // above it leaves room for a few frames of 0.05 s.
        Assert.InRange(activatedAt!.Value, 2.0, 2.2);
    }

    [Fact]
    public void Unknown_scene_gives_a_failed_load()
    {
        var load = Scenes.LoadAsync("Nowhere");
        // The failure is known at once, with no step needed, so a caller waiting on IsDone does
        // not hang on a wrong name.
        Assert.True(load.IsDone);
        Assert.NotNull(load.Error);
        Assert.Null(load.Scene);
    }

    private static IEnumerator Transition(string scene, Action activated)
    {
        var load = Scenes.LoadAsync(scene);
        load.AllowActivation = false;
        var end = Time.SinceStart + 0.5;
        // Goes on only when both hold: the load is ready and the minimum time has passed, so the
        // slower of the two decides.
        while (load.Progress < 0.9f || Time.SinceStart < end)
        {
            yield return null;
        }

        load.AllowActivation = true;
        yield return load;
        activated();
    }

    private void Activate(string name)
    {
        var load = Scenes.LoadAsync(name);
        Assert.True(_host.StepUntil(() => load.IsDone));
        // One more frame after the load is done, so the new behaviours get their first frame
        // before the test goes on.
        _host.Step();
    }

    private void Build(Scene scene, string rootName)
    {
        var root = new SceneObject(rootName);
        // The object is made without naming a scene, so this checks that objects made during a
        // build land in the scene being built.
        Assert.Same(scene, root.Scene);
        // The batch puts off OnCreated and OnEnabled until it closes, by when Journal is the
        // shared list. Without it both lines would go to the probe's own list.
        using (SceneObject.BeginBatch())
        {
            root.AddComponent<Probe>().Journal = _journal;
        }
    }

    private static int Count(string name) => SceneObject.Find(name) is null ? 0 : 1;
}
