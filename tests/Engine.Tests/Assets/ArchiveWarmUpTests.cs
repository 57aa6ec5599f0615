/*
 * Tests warming asset archives before use, with a recording render backend in place of a real one.
 * Each test packs an archive in memory, opens it from its bytes, and alternates MoveNext on the
 * warm-up with a frame of the host until the warm-up ends. The backend's list then shows which
 * textures were handed over, and in what order.
 */
using Fennick.Engine.Assets;
using Fennick.Tests.Driver;
using static Fennick.Engine.Tests.Assets.DecodersFixture;

namespace Fennick.Engine.Tests.Assets;

/// <summary>Archives warmed ahead of use: decoded on a worker, finished on the main thread, textures handed over for upload.</summary>
public sealed class ArchiveWarmUpTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UploadRecorder _backend = new();

    public ArchiveWarmUpTests()
    {
        EngineAssets.RegisterDecoders();
        // The backend is static and so outlives the test, which is why Dispose sets it back to
        // null.
        RenderPipeline.Backend = _backend;
    }

    public void Dispose()
    {
        RenderPipeline.Backend = null;
        _host.Dispose();
    }

    [Fact]
    public void Every_entry_is_loaded_once_the_warm_up_ends_and_each_picture_goes_to_the_backend_ahead_of_its_draw()
    {
        var writer = new AssetArchiveWriter("village");
        writer.AddEntry("Ground", AssetKinds.Sprite, Png(8, 4), SpriteMeta([0, 0, 8, 4]));
        AddAtlas(writer, "Props", 8, 8, ("Tree", [0, 0, 4, 8]), ("Rock", [4, 0, 4, 4]));
        // No decoder is expected for this kind, and the warm-up has to get past it and still reach
        // a progress of 1.
        writer.AddEntry("Unknown", "no-such-kind", [1, 2, 3]);
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        var driver = new FrameDriver(_host);
        var progress = new List<float>();

        // The null stands for an archive that is absent, and must be passed over.
        using (var warm = ArchiveWarmUp.Run([archive, null]))
        {
            while (warm.MoveNext())
            {
                progress.Add(warm.Current);
                driver.Step();
            }
        }

        Assert.True(archive.TryGetLoaded("Ground", out _));
        Assert.True(archive.TryGetLoaded("Props", out _));
        Assert.Equal(1f, progress[^1]);
        // Two textures for three sprites: Tree and Rock share the atlas's one. Distinct is needed
        // because the recorder keeps repeats.
        Assert.Equal(2, _backend.Uploads.Distinct().Count());
        Assert.Same(archive.LoadAsset<Sprite>("Ground")!.Texture, _backend.Uploads[0]);
    }

    [Fact]
    public void An_archive_closed_while_it_warms_ends_the_warm_up_with_nothing_finished()
    {
        var writer = new AssetArchiveWriter("spot_1");
        writer.AddEntry("Spot", AssetKinds.Sprite, Png(4, 4), SpriteMeta([0, 0, 4, 4]));
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        var driver = new FrameDriver(_host);

        using var warm = ArchiveWarmUp.Run([archive]);
        // Closed before the first MoveNext, so the warm-up meets an archive that is already gone.
        archive.Unload(true);
        var steps = 0;
        // The cap stops an endless warm-up, which would leave steps at 101 and fail the range
        // below.
        while (warm.MoveNext() && steps++ < 100)
        {
            driver.Step();
        }

        Assert.InRange(steps, 0, 2);
        Assert.Empty(_backend.Uploads);
    }

    private sealed class UploadRecorder : IRenderBackend
    {
        public List<Texture> Uploads { get; } = [];

        public void Render(DrawList list, IReadOnlyList<CaptureRequest> captures)
        {
        }

        public void UploadAhead(Texture texture) => Uploads.Add(texture);
    }
}
