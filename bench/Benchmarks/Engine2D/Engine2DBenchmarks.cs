/*
 * Times building a 2D draw list and running point queries over one generated scene. Setup fills
 * the scene with sprites and colliders, which both benchmarks share and neither changes.
 * RenderPipeline and Physics2D are given no scene as an argument and work on the live objects, so
 * the host made in Setup is kept until Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fennick.Engine;

namespace Fennick.Benchmarks.Engine2D;

/// <summary>
/// The per-frame cost of the 2D world: building and sorting the draw list for 2,000 sprites, and 1,000 point queries
/// over 300 colliders. The allocation column shows the frame does not allocate per sprite. Runs in-process: the
/// generated out-of-process project cannot find this one (its assembly name differs from the project's).
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class Engine2DBenchmarks
{
    /// <summary>
    /// One list handed to every query, so the benchmark itself creates none per point.
    /// </summary>
    private readonly List<Collider2D> _hits = [];
    private HeadlessHost? _host;
    private Vector2[] _points = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1920, 1080);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        // The fixed seed gives the same scene and points in each run. Adding or moving a call to
        // random changes the values drawn after it.
        var random = new Random(7);
        var textures = Enumerable.Range(0, 4).Select(i => new Texture(new ImageData(64, 64, new byte[64 * 64 * 4], true), $"atlas{i}")).ToArray();
        var sprites = textures.Select(t => Sprite.FromTexture(t, 64f)).ToArray();
        string[] layers = [SortingLayer.Default, SortingLayer.UI, SortingLayer.Effect];
        for (var i = 0; i < 2000; i++)
        {
            var r = new SceneObject($"s{i}").AddComponent<SpriteRenderer>();
            r.Sprite = sprites[random.Next(sprites.Length)];
            r.SortingLayerName = layers[random.Next(layers.Length)];
            // From -20 to 19, as the upper bound is exclusive.
            r.SortingOrder = random.Next(-20, 20);
            r.Transform.Position = new Vector3((float)((random.NextDouble() * 30) - 15), (float)((random.NextDouble() * 18) - 9), 0f);
            r.Transform.Rotation = random.Next(0, 360);
            // Makes 200 of the 2,000 sprites sliced.
            if (i % 10 == 0)
            {
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(2f, 1f);
            }
        }

        for (var i = 0; i < 300; i++)
        {
            // Puts 150 objects on each layer. Layers alternate every two and shapes every three,
            // so each shape has 50 objects on layer 8 and 50 on layer 9.
            var o = new SceneObject($"c{i}") { Layer = i % 2 == 0 ? 8 : 9 };
            o.Transform.Position = new Vector3((float)((random.NextDouble() * 30) - 15), (float)((random.NextDouble() * 18) - 9), 0f);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.SortingOrder = random.Next(0, 5);
            switch (i % 3)
            {
                case 0:
                    o.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1.5f);
                    break;
                case 1:
                    o.AddComponent<CircleCollider2D>().Radius = 1f;
                    break;
                default:
                    o.AddComponent<PolygonCollider2D>().Points = [new(-1, -1), new(1, -1), new(1.2f, 0.5f), new(0, 1.3f), new(-1.2f, 0.4f)];
                    break;
            }
        }

        // The same 30 by 18 area the objects are placed in: x from -15 to 15, y from -9 to 9.
        _points = Enumerable.Range(0, 1000).Select(_ => new Vector2((float)((random.NextDouble() * 30) - 15), (float)((random.NextDouble() * 18) - 9))).ToArray();
        // One build here keeps first-time work out of the measurements.
        RenderPipeline.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Description = "draw list: 2,000 sprites (build, sort, batch)")]
    public int BuildDrawList()
    {
        RenderPipeline.Build();
        return RenderPipeline.List.Batches.Length;
    }

    [Benchmark(Description = "1,000 point queries over 300 colliders")]
    public int PointQueries()
    {
        var total = 0;
        foreach (var p in _points)
        {
            // 1 << 8 is 256, the bit for layer 8, so the query asks for half of the colliders.
            total += Engine.Physics2D.OverlapPoint(p, _hits, 1 << 8);
        }

        return total;
    }
}
