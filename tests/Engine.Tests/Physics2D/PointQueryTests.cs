/*
 * Checks that a 2D point query returns the colliders under a point front-most first, and that hit
 * shapes follow the transforms of their objects. Tests build scene objects, often through Box,
 * then query a point and compare object names, often through Names, which asks without a layer
 * mask. Creation order matters, because colliders with equal sorting are ranked by when they were
 * enabled. The headless host is made before the constructor body runs and is disposed after the
 * test; xUnit makes a new instance for each test case, so each gets its own host.
 */
namespace Fennick.Engine.Tests.Physics2D;

public sealed class PointQueryTests : IDisposable
{
    private const int ItemLayer = 8;
    private const int MapLayer = 9;
    private readonly HeadlessHost _host = new();

    public PointQueryTests()
    {
        // GetMask looks layers up by these names while objects are given the numbers, so a name
        // and its number must stay paired here or the masked queries would select the wrong
        // colliders.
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
        // With no renderer there is no sorting to read. The expected order puts this circle behind
        // order 5 and ahead of the older box at order 0, which is where Default, order 0 and a
        // later enabling would place it.
        var noRenderer = new SceneObject("bare") { Layer = ItemLayer }.AddComponent<CircleCollider2D>();
        noRenderer.Radius = 2f;
        var disabled = Box("disabled", ItemLayer, SortingLayer.Effect, 100);
        disabled.Enabled = false;
        var inactive = Box("inactive", ItemLayer, SortingLayer.Effect, 100);
        inactive.Object.SetActive(false);
        var otherLayer = Box("map", MapLayer, SortingLayer.Effect, 100);

        var hits = Engine.Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f), LayerMask.GetMask("PuzzleItem"));

        // The sorting layer outranks the order within it: effect leads in spite of its order -10,
        // while front beats back inside Default by 5 to 0.
        Assert.Equal(["effect", "front", "bare", "back"], hits.Select(h => h.Object.Name));
        Assert.Equal(["map"], Engine.Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.GetMask("MapClickable")).Select(h => h.Object.Name));
        // Without a mask the map box joins the four item hits, which makes five; the disabled
        // collider and the one on the inactive object stay out.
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

        // Switching a collider off and on counts as a fresh enabling, so a goes from last to first
        // while c and b keep their relative order.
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
        // The null entry stands for leftovers from an earlier query: a query without hits must
        // clear it and return 0, not leave the list as it was.
        var results = new List<Collider2D> { null! };

        Assert.Equal(0, Engine.Physics2D.OverlapPoint(new Vector2(5f, 5f), results));
        Assert.Empty(results);
        Assert.Equal(1, Engine.Physics2D.OverlapPoint(new Vector2(0.5f, -0.5f), results));
    }

    /// <summary>
    /// Points lie near the edges so that a wrong scale, turn or offset flips the answer. For the
    /// circle, (-3, 2.9) is 1.4 from the centre and inside, (-3, -0.1) is 1.6 away and outside. The
    /// polygon point (2, 5) is its corner (2, 0) moved up by 5, so that corner counts as a hit.
    /// </summary>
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
        // All three shapes exist in each case and the name picks the one that is checked, so the
        // assertion tests for that name and not for the whole hit list.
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
        // The last point repeats the first, so joining the end to the start gives an edge of zero
        // length, which must not upset the inside test.
        polygon.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2), new(0, 0)];
        polygon.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.Equal(hit, Names(new Vector2(x, y)).Contains(shape));
    }

    [Theory]
    [InlineData(-21.4f, 0.84f, 0.5f, 0.5f)]
    [InlineData(35f, 1.2f, 0.5f, 0.5f)]
    [InlineData(90f, 0.75f, 0.5f, 0.5f)]
    [InlineData(-21.4f, 0.84f, 0.3f, 0.2f)]
    public void A_rotated_thin_object_is_hit_along_the_bar_it_draws_and_missed_beside_it(float degrees, float scale, float pivotX, float pivotY)
    {
        // a 128-pixel picture with a 12-pixel bar down its middle (x 58..70, y 30..110 from the top), its hit shape
        // the bar's outline, placed as a stage places its objects: rotated and scaled under a moved, scaled root
        const float Size = 128f;
        Screen.SetSize(1920, 1080);
        new SceneObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5.76f;
        var texture = new Texture(new ImageData(128, 128, new byte[128 * 128 * 4], true), "bar");
        var root = new SceneObject("layout");
        root.Transform.Position = new Vector3(0.5f, -0.25f, 0f);
        root.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var item = new SceneObject("anchor", root);
        item.Layer = ItemLayer;
        item.Transform.LocalPosition = new Vector3(7.7f, 0.92f, 0f);
        item.Transform.LocalRotation = degrees;
        item.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, Size, Size), new Vector2(pivotX, pivotY), 100f);
        // Turns a picture pixel, counted from the top left, into the object's local units: y is
        // flipped, the pivot becomes the origin, and 100 matches the value given to the sprite.
        // With a centred pivot, pixel (58, 30) becomes (-0.06, 0.34).
        Vector2 Local(float px, float py) => new((px - (pivotX * Size)) / 100f, (Size - py - (pivotY * Size)) / 100f);
        item.AddComponent<PolygonCollider2D>().Points = [Local(58, 30), Local(70, 30), Local(70, 110), Local(58, 110)];

        // where the drawn quad puts a pixel of the picture (corners bottom-left, bottom-right, top-right, top-left)
        RenderPipeline.Build();
        // The sprite is the only thing given to the renderer, so the first four sorted vertices
        // are its quad. They exist only once Build has run.
        var quad = RenderPipeline.List.SortedVertices.Take(4).Select(static v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
        Vector2 Drawn(float px, float py)
        {
            // Blends the four corners by the pixel's share of the picture, with v flipped because
            // rows count from the top: pixel (64, 32) gives u 0.5 and v 0.75. Expected positions
            // thus come from the drawing side, independent of the collider's own transform.
            var (u, v) = (px / Size, 1f - (py / Size));
            var bottom = Vector2.Lerp(quad[0], quad[1], u);
            var top = Vector2.Lerp(quad[3], quad[2], u);
            return Vector2.Lerp(bottom, top, v);
        }

        // across the bar at every few rows: hit two pixels inside either edge, missed two pixels outside it
        for (var py = 34f; py <= 106f; py += 8f)
        {
            foreach (var px in new[] { 60f, 64f, 68f })
            {
                Assert.True(Names(Drawn(px, py)).Contains("anchor"), $"the bar's pixel ({px}, {py}) is not hit");
            }

            Assert.Empty(Names(Drawn(56, py)));
            Assert.Empty(Names(Drawn(72, py)));
        }
    }

    [Fact]
    public void Moving_or_resizing_a_collider_moves_what_it_hits()
    {
        var box = Box("a", ItemLayer, SortingLayer.Default, 0);
        var far = new Vector2(10f, 0f);
        Assert.Empty(Names(far));

        box.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(["a"], Names(far));

        // The point is 0.5 from the centre: the old half width of 1 would reach it, the new one of
        // 0.25 does not.
        box.Size = new Vector2(0.5f, 0.5f);
        Assert.Empty(Names(far + new Vector2(0.5f, 0f)));

        var parent = new SceneObject("parent");
        // The parent is still at the origin when the box joins it, so the later move by 5 shifts
        // the box from (10, 0) to (10, 5).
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

        // The offset is scaled too: 10 + 1 × 2 gives x 12, and the size becomes 2 × 2 by 1 × 3.
        Assert.Equal(new Vector3(12f, 20f, 0f), b.Center);
        Assert.Equal(new Vector3(4f, 3f, 0f), b.Size);
    }

    private static List<string> Names(Vector2 point) => Engine.Physics2D.OverlapPointAll(point).Select(h => h.Object.Name).ToList();

    /// <summary>
    /// Leaves the object at its starting position, where the box spans -1 to 1 on both axes. The
    /// renderer is there for its sorting values, which rank the hits.
    /// </summary>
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
