/*
 * Loads scenes whose registration includes a progress iterator, and checks when its steps, its
 * ending and the scene's build happen. The iterators log each step and write "ended" from a
 * finally block, so the journal shows both a normal finish and an early disposal. Each host step
 * moves the load on by one frame.
 */
namespace Fennick.Engine.Tests.Core;

/// <summary>A scene registered with a preparation: its load follows the preparation's real progress and builds only after it.</summary>
public sealed class ScenePreparationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_load_steps_the_preparation_once_a_frame_shows_its_progress_and_builds_after_its_last_step()
    {
        Scenes.Register("Map", _ => _journal.Add("build"), () => Preparation(4));
        var load = Scenes.LoadAsync("Map");
        var progress = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            progress.Add(load.Progress);
        }

        Assert.Equal(["step 1", "step 2", "step 3", "step 4"], _journal);
        // Preparation fills the first 0.9 of the progress: 0.9 × 1/4 = 0.225, then 0.45 and 0.675.
        // The fourth value would be 0.9 but is held at 0.89, because the build has not been
        // reached yet.
        Assert.Equal([0.9f * 0.25f, 0.9f * 0.5f, 0.9f * 0.75f, 0.89f], progress);
        Assert.False(load.IsDone);

        // The fifth frame finds the iterator finished, which runs its finally block, and builds in
        // that same frame, so "ended" comes before "build".
        _host.Step();
        Assert.Equal(["step 1", "step 2", "step 3", "step 4", "ended", "build"], _journal);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_held_load_superseded_mid_preparation_ends_it_and_never_builds()
    {
        Scenes.Register("Map", _ => _journal.Add("build"), () => Preparation(100));
        Scenes.Register("Title", _ => _journal.Add("title"));
        var load = Scenes.LoadAsync("Map");
        load.AllowActivation = false;
        _host.StepFrames(2);

        // The new load replaces the held one after 2 of 100 steps; the old iterator must be
        // disposed at that point, which writes "ended" before "title".
        Scenes.LoadAsync("Title");
        _host.StepFrames(3);

        Assert.True(load.IsSuperseded);
        Assert.Equal(["step 1", "step 2", "ended", "title"], _journal);
    }

    [Fact]
    public void A_failing_preparation_is_logged_and_the_scene_is_still_built()
    {
        using var log = new LogCapture();
        Scenes.Register("Map", _ => _journal.Add("build"), () => Failing());
        var load = Scenes.LoadAsync("Map");
        _host.StepFrames(3);

        Assert.True(load.IsDone);
        // A fault in preparation is only logged: the load carries no error, unlike a fault while
        // building, which SteppedSceneBuildTests expects in Error.
        Assert.Null(load.Error);
        Assert.Equal(["step 1", "ended", "build"], _journal);
        Assert.Contains(log.Errors, e => e.Contains("preparing scene 'Map' failed", StringComparison.Ordinal));
    }

    private IEnumerator<float> Preparation(int steps)
    {
        try
        {
            for (var i = 1; i <= steps; i++)
            {
                _journal.Add("step " + i);
                yield return (float)i / steps;
            }
        }
        finally
        {
            _journal.Add("ended");
        }
    }

    private IEnumerator<float> Failing()
    {
        try
        {
            _journal.Add("step 1");
            yield return 0.5f;
            throw new InvalidOperationException("broken archive");
        }
        finally
        {
            _journal.Add("ended");
        }
    }
}
