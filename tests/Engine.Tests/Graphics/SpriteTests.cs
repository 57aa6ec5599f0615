namespace Fennick.Engine.Tests.Graphics;

public sealed class SpriteTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Texture _texture = new(new ImageData(200, 100, new byte[200 * 100 * 4], true), "sheet");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pivot_pixels_per_unit_and_padding_place_the_quad()
    {
        // 40x20 region, 10 px padding left and 5 px on top, pivot bottom-left, 10 px per unit
        var sprite = new Sprite(_texture, new Rect(100, 50, 40, 20), Vector2.Zero, 10f, default, new Vector4(10, 0, 0, 5), "s");

        var (min, max) = sprite.LocalQuad();

        Assert.Equal(new Vector2(50, 25), sprite.NativeSize);
        Assert.Equal(new Vector2(1f, 0f), min);
        Assert.Equal(new Vector2(5f, 2f), max);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.7f, 0.7f), sprite.Uv);

        var centred = new Sprite(_texture, new Rect(0, 0, 40, 20), new Vector2(0.5f), 20f);
        Assert.Equal((new Vector2(-1f, -0.5f), new Vector2(1f, 0.5f)), centred.LocalQuad());
    }

    [Theory]
    [InlineData(-1f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, 201f, 10f)]
    [InlineData(0f, 95f, 10f, 10f)]
    [InlineData(0f, 0f, 0f, 10f)]
    public void Regions_outside_the_texture_are_refused(float x, float y, float w, float h)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(_texture, new Rect(x, y, w, h), Vector2.Zero));

    [Fact]
    public void Nine_slice_keeps_borders_and_stretches_the_centre()
    {
        var sprite = new Sprite(_texture, new Rect(0, 0, 100, 100), Vector2.Zero, 100f, new Vector4(10, 20, 30, 40));
        Span<Vector2> pos = stackalloc Vector2[16];
        Span<Vector2> uv = stackalloc Vector2[16];

        sprite.BuildSliced(Vector2.Zero, new Vector2(500, 300), 1f, pos, uv);

        Assert.Equal([0f, 10f, 470f, 500f], [pos[0].X, pos[1].X, pos[2].X, pos[3].X]);
        Assert.Equal([0f, 20f, 260f, 300f], [pos[0].Y, pos[4].Y, pos[8].Y, pos[12].Y]);
        Assert.Equal(new Vector2(0.05f, 1f), uv[1]);
        Assert.Equal(new Vector2(0.35f, 0f), uv[14] with { X = MathF.Round(uv[14].X, 4) });

        // too small for the borders: they shrink in proportion
        sprite.BuildSliced(Vector2.Zero, new Vector2(20, 30), 1f, pos, uv);
        Assert.Equal(5f, pos[1].X, 4);
        Assert.Equal(5f, pos[2].X, 4);
        Assert.Equal(10f, pos[4].Y, 4);
    }

    [Fact]
    public void A_sliced_renderer_emits_a_sixteen_vertex_mesh_and_flip_mirrors_a_simple_one()
    {
        Screen.SetSize(100, 100);
        new SceneObject("Main Camera").AddComponent<Camera>().OrthographicSize = 10f;
        var sliced = new SceneObject("panel").AddComponent<SpriteRenderer>();
        sliced.Sprite = new Sprite(_texture, new Rect(0, 0, 100, 100), new Vector2(0.5f), 100f, new Vector4(10, 10, 10, 10));
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(4f, 2f);
        var flipped = new SceneObject("flip").AddComponent<SpriteRenderer>();
        flipped.Sprite = new Sprite(_texture, new Rect(0, 0, 100, 100), Vector2.Zero, 100f);
        flipped.FlipX = true;
        flipped.SortingOrder = 1;
        flipped.Color = new Color(1f, 0.5f, 0f, 0.5f);

        RenderPipeline.Build();
        var list = RenderPipeline.List;
        var v = list.SortedVertices;

        Assert.Equal(16, list.Commands[0].VertexCount);
        Assert.Equal(new Vector3(-2f, -1f, 0f), v[0].Position);
        Assert.Equal(new Vector3(2f, 1f, 0f), v[15].Position);
        Assert.Equal(new Vector3(-1f, 0f, 0f), v[16].Position);
        Assert.Equal(0.5f, v[16].Uv.X);
        Assert.Equal(new Color32(128, 64, 0, 128), v[16].Color);
        Assert.Equal(new Vector3(0f, 0f, 0f), v[16 + 1].Position);
    }

    [Fact]
    public void Atlases_find_sprites_by_name_and_refuse_duplicates()
    {
        var a = new Sprite(_texture, new Rect(0, 0, 10, 10), Vector2.Zero, name: "icon_1");
        var b = new Sprite(_texture, new Rect(10, 0, 10, 10), Vector2.Zero, name: "icon_2");
        var atlas = new SpriteAtlas("icons", [a, b]);

        Assert.Same(b, atlas.GetSprite("icon_2"));
        Assert.Null(atlas.GetSprite("icon_3"));
        Assert.Equal([a, b], atlas.Sprites);
        Assert.Throws<ArgumentException>(() => new SpriteAtlas("bad", [a, a]));
    }
}
