namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The way into the map and into a stage, its archives already on the device: the pictures are decoded off the main
/// thread while the transition waits, so no single frame of the main thread makes the megabytes a decoded village,
/// decoration or stage picture takes, and the map is built over several frames under the loading view.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class SceneEntryFrameTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    // one decoded decoration picture is about 4.9 MB; a prepared entry's largest frame stays under a megabyte
    private const long FrameLimit = 2 << 20;

    [Fact]
    public void No_frame_on_the_way_into_the_map_or_a_stage_allocates_a_decoded_picture()
    {
        // a first start downloads the archives; the second enters from the device as a player does
        var name = NewName();
        using (var first = new TitleDevice(Fixture.Server, Folder))
        {
            first.Start();
            first.SignIn(name, Password);
            VillageMap.Idle(first);
        }

        using var device = new TitleDevice(Fixture.Server, Folder);
        PuzzleScene.Register();
        device.Start();
        device.SignIn(name, Password);
        device.StepUntil(() => device.Title is { isLogin: true }, "the login");
        var frames = new FrameAllocations(device.Host.Loop);
        VillageMap.Idle(device);
        var intoMap = frames.Largest;
        var mapBuildFrames = frames.Building;

        frames.Reset();
        var stage = MasterData.Instance.Stage!.Array.First(s => s.spot_id == 1);
        GlobalCanvas.TransitionToPuzzle(stage.id, 0);
        device.StepUntil(() => FindStage() is { Model.State.CurrentValue: not PuzzleState.NotStarted }, "the stage's play");
        var intoStage = frames.Largest;

        Assert.True(intoMap < FrameLimit, $"a frame into the map allocated {intoMap} bytes");

        // the village, the head-up display, the presenter and the behaviours' creation each take a frame of their own
        Assert.True(mapBuildFrames >= 3, $"the map was built in {mapBuildFrames + 1} frames");
        Assert.True(intoStage < FrameLimit, $"a frame into the stage allocated {intoStage} bytes");
    }

    private static PuzzlePresenter? FindStage()
    {
        foreach (var root in Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<PuzzlePresenter>() is { } presenter)
            {
                return presenter;
            }
        }

        return null;
    }

    /// <summary>The most any one frame allocated on the main thread, measured between two runs of a frame hook.</summary>
    private sealed class FrameAllocations
    {
        private long _last = GC.GetAllocatedBytesForCurrentThread();

        public FrameAllocations(GameLoop loop) => loop.AddFrameHook(int.MinValue, Sample);

        public long Largest { get; private set; }

        /// <summary>Frames that ended with the map active while its load still built it.</summary>
        public int Building { get; private set; }

        public void Reset()
        {
            Largest = 0;
            Building = 0;
            _last = GC.GetAllocatedBytesForCurrentThread();
        }

        private void Sample()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            Largest = Math.Max(Largest, now - _last);
            _last = now;
            if (Scenes.Active.Name == SceneName.Map && Scenes.PendingLoads > 0)
            {
                Building++;
            }
        }
    }
}
