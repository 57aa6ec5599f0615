using System.Numerics;

namespace Fennick.Engine.Tests.Physics2D;

public sealed class PointQueryTests : IDisposable
{
    private const int ItemLayer = 8;
    private const int MapLayer = 9;
    private readonly HeadlessHost _host = new();

    public PointQueryTests()
    {
        LayerMask.Define(ItemLayer, "PuzzleItem");
        LayerMask.Define(MapLayer, "MapClickable");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hits_come_front_most_first_and_skip_disabled_colliders_and_other_layers()
    {
        var back = Box("back", ItemLayer, SortingLayer.Default, 0);
        var front = Box("front", ItemLayer, SortingLayer.Default, 5);
        var effect = Box("effect", ItemLayer, SortingLayer.Effect, -10);
        var noRenderer = new SceneObject("bare") { Layer = ItemLayer }.AddComponent<CircleCollider2D>();
        noRenderer.Radius = 2f;
        var disabled = Box("disabled", ItemLayer, SortingLayer.Effect, 100);
        disabled.Enabled = false;
        var inactive = Box("inactive", ItemLayer, SortingLayer.Effect, 100);
        inactive.Object.SetActive(false);
        var otherLayer = Box("map", MapLayer, SortingLayer.Effect, 100);

        var hits = Engine.Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f), LayerMask.GetMask("PuzzleItem"));

        Assert.Equal(["effect", "front", "bare", "back"], hits.Select(h => h.Object.Name));
        Assert.Equal(["map"], Engine.Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("MapClickable")).Select(h => h.Object.Name));
        Assert.Equal(5, Engine.Physics2D.OverlapPointAll(Vector2.Zero).Length);
        Assert.DoesNotContain(otherLayer, hits);
        Assert.DoesNotContain(disabled, hits);
        Assert.DoesNotContain(inactive, hits);
    }

    [Fact]
    public void Equal_sorting_puts_the_most_recently_enabled_first()
    {
        var a = Box("a", ItemLayer, SortingLayer.Default, 0);
        var b = Box("b", ItemLayer, SortingLayer.Default, 0);
        Box("c", ItemLayer, SortingLayer.Default, 0);
        Assert.Equal(["c", "b", "a"], Names(Vector2.Zero));

        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(["a", "c", "b"], Names(Vector2.Zero));

        b.Object.SetActive(false);
        Assert.Equal(["a", "c"], Names(Vector2.Zero));
        Assert.Same(a, Engine.Physics2D.OverlapPointFirst(Vector2.Zero));
    }

    [Fact]
    public void A_point_outside_every_shape_hits_nothing_and_the_list_form_reuses_the_callers_list()
    {
        Box("a", ItemLayer, SortingLayer.Default, 0);
        var results = new List<Collider2D> { null! };

        Assert.Equal(0, Engine.Physics2D.OverlapPoint(new Vector2(5f, 5f), results));
        Assert.Empty(results);
        Assert.Equal(1, Engine.Physics2D.OverlapPoint(new Vector2(0.5f, -0.5f), results));
    }

    public static TheoryData<string, float, float, bool> ShapePoints => new()
    {
        // box 2x1 at (3, 0), rotated 90 degrees, scaled 2: covers x 2..4, y -2..2
        { "box", 3.9f, 1.9f, true },
        { "box", 4.1f, 0f, false },
        { "box", 3f, 2.1f, false },
        // circle radius 1 at (-3, 0) scaled 1.5 with offset (0, 1): centre (-3, 1.5), radius 1.5
        { "circle", -3f, 2.9f, true },
        { "circle", -3f, -0.1f, false },
        { "circle", -4.4f, 1.5f, true },
        // concave L polygon at (0, 5): the notch at the upper right is outside
        { "polygon", 0.5f, 5.5f, true },
        { "polygon", 1.5f, 5.5f, true },
        { "polygon", 1.5f, 6.5f, false },
        { "polygon", 2f, 5f, true },
        { "polygon", 0f, 4.99f, false },
    };

    [Theory]
    [MemberData(nameof(ShapePoints))]
    public void Shapes_follow_their_transform(string shape, float x, float y, bool hit)
    {
        var box = new SceneObject("box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f);
        box.Transform.Position = new Vector3(3f, 0f, 0f);
        box.Transform.Rotation = 90f;
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var circle = new SceneObject("circle").AddComponent<CircleCollider2D>();
        circle.Radius = 1f;
        circle.Offset = new Vector2(0f, 1f);
        circle.Transform.Position = new Vector3(-3f, 0f, 0f);
        circle.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var polygon = new SceneObject("polygon").AddComponent<PolygonCollider2D>();
        polygon.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2), new(0, 0)];
        polygon.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.Equal(hit, Names(new Vector2(x, y)).Contains(shape));
    }

    [Fact]
    public void Moving_or_resizing_a_collider_moves_what_it_hits()
    {
        var box = Box("a", ItemLayer, SortingLayer.Default, 0);
        var far = new Vector2(10f, 0f);
        Assert.Empty(Names(far));

        box.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(["a"], Names(far));

        box.Size = new Vector2(0.5f, 0.5f);
        Assert.Empty(Names(far + new Vector2(0.5f, 0f)));

        var parent = new SceneObject("parent");
        box.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        Assert.Equal(["a"], Names(new Vector2(10f, 5f)));
    }

    [Fact]
    public void Bounds_enclose_the_transformed_shape()
    {
        var box = new SceneObject("box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f);
        box.Offset = new Vector2(1f, 0f);
        box.Transform.Position = new Vector3(10f, 20f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 3f, 1f);

        var b = box.Bounds;

        Assert.Equal(new Vector3(12f, 20f, 0f), b.Center);
        Assert.Equal(new Vector3(4f, 3f, 0f), b.Size);
    }

    private static List<string> Names(Vector2 point) => Engine.Physics2D.OverlapPointAll(point).Select(h => h.Object.Name).ToList();

    private static BoxCollider2D Box(string name, int layer, string sortingLayer, int order)
    {
        var o = new SceneObject(name) { Layer = layer };
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = sortingLayer;
        renderer.SortingOrder = order;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        return box;
    }
}
