/*
 * Registers scenes whose builder is an iterator and follows them frame by frame through
 * activation, remaining steps and the end of the load. The builder holds a SceneObject batch open
 * across its yields, so the probes it adds write their created lines only when the batch closes.
 * Tests first step until Map is the active scene, which is the moment when its first step has run
 * and the rest are still to come. World.BatchDepth then tells whether the batch was closed.
 */
using System.Collections;

namespace Fennick.Engine.Tests.Core;

/// <summary>
/// A scene built in steps: active from its first step, one step a frame, the load done after the last; the behaviours
/// its steps add are created together at the end, while those added elsewhere meanwhile are created at once.
/// </summary>
public sealed class SteppedSceneBuildTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steps_run_a_frame_apart_and_their_behaviours_are_created_together_after_the_last()
    {
        Scenes.Register("Title", s => Add("title"));
        Scenes.Register("Map", Steps, prepare: null);
        Activate("Title");
        var activated = new List<string>();
        Scenes.SceneActivated += s => activated.Add(s.Name);
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossScenes(kept);

        var load = Scenes.LoadAsync("Map");
        Assert.True(_host.StepUntil(() => Scenes.Active.Name == "Map"));
        // Drops the lines from Title and from the switch; "first" has been added by now, but its
        // created line is still held back by the open batch.
        _journal.Clear();
        var frames = 0;
        while (!load.IsDone)
        {
            // The scene is already active by name, yet SceneActivated must wait until the last
            // step is done.
            Assert.Empty(activated);

            // a behaviour of the kept scene made between two steps is not held back with the build's
            var other = new SceneObject($"other{frames}", kept).AddComponent<Probe>();
            Assert.Equal([$"other{frames}:created", $"other{frames}:enabled"], other.Journal);
            _host.Step();
            frames++;
        }

        // Steps has three stretches between its yields; the first ran on activation, which leaves
        // two frames.
        Assert.Equal(2, frames);
        Assert.Equal(["Map"], activated);
        // The three created lines come after "step 3" and before "end", because the batch closes
        // at the end of the using block and "end" is written after it.
        Assert.Equal(
            ["step 2", "step 3", "first:created", "second:created", "third:created", "end"],
            _journal.Where(static j => !j.Contains(':', StringComparison.Ordinal) || j.EndsWith(":created", StringComparison.Ordinal)));
        // A batch left open would go on holding back the creation of behaviours added later.
        Assert.Equal(0, World.BatchDepth);
        Assert.Null(SceneObject.Find("title"));
    }

    [Fact]
    public void A_replacing_load_started_during_the_steps_waits_for_the_last()
    {
        Scenes.Register("Map", Steps, prepare: null);
        Scenes.Register("Puzzle", s => Add("puzzle"));
        var map = Scenes.LoadAsync("Map");
        Assert.True(_host.StepUntil(() => Scenes.Active.Name == "Map"));

        var puzzle = Scenes.LoadAsync("Puzzle");
        // Once building has begun, the running load is no longer dropped, unlike one still in
        // preparation, which ScenePreparationTests expects to be superseded.
        Assert.False(map.IsSuperseded);
        Assert.True(_host.StepUntil(() => puzzle.IsDone));
        Assert.True(map.IsDone);
        Assert.Null(map.Error);
        Assert.Equal("Puzzle", Scenes.Active.Name);
        // Written by the last line of Steps, so it proves that the build ran to its end before
        // Puzzle took over.
        Assert.Contains("end", _journal);
    }

    [Fact]
    public void A_failing_step_is_logged_closes_the_batch_and_ends_the_load_with_its_error()
    {
        using var log = new LogCapture();
        Scenes.Register("Map", Failing, prepare: null);
        var load = Scenes.LoadAsync("Map");
        Assert.True(_host.StepUntil(() => load.IsDone));

        Assert.Contains("building scene 'Map' failed", load.Error, StringComparison.Ordinal);
        Assert.Contains(log.Errors, e => e.Contains("building scene 'Map' failed", StringComparison.Ordinal));
        // The exception leaves the using block in Failing, which disposes the batch on its way
        // out.
        Assert.Equal(0, World.BatchDepth);

        // what the steps built before the fault still comes alive
        Assert.Contains("first:created", _journal);
    }

    private IEnumerator Steps(Scene scene)
    {
        using (SceneObject.BeginBatch())
        {
            Add("first");
            yield return null;
            _journal.Add("step 2");
            Add("second");
            yield return null;
            _journal.Add("step 3");
            Add("third");
        }

        _journal.Add("end");
    }

    private IEnumerator Failing(Scene scene)
    {
        using (SceneObject.BeginBatch())
        {
            Add("first");
            // Puts the fault into the second step, when the scene is already active and "first" is
            // waiting in the batch.
            yield return null;
            throw new InvalidOperationException("broken template");
        }
    }

    /// <summary>
    /// Journal is set after AddComponent, so the created line reaches the shared list only if a
    /// batch is holding the callbacks back; otherwise it has already gone to the probe's own list.
    /// </summary>
    private void Add(string name) => new SceneObject(name).AddComponent<Probe>().Journal = _journal;

    private void Activate(string name)
    {
        var load = Scenes.LoadAsync(name);
        Assert.True(_host.StepUntil(() => load.IsDone));
        _host.Step();
    }
}
