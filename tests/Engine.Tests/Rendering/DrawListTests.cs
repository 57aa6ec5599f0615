namespace Fennick.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Texture _atlas = new(new ImageData(64, 64, new byte[64 * 64 * 4], true), "atlas");
    private readonly Texture _other = new(new ImageData(8, 8, new byte[8 * 8 * 4], true), "other");

    public DrawListTests()
    {
        Screen.SetSize(1000, 1000);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sprites_sort_by_layer_then_order_then_submission_and_ui_lands_on_top()
    {
        Sprite("ui", SortingLayer.UI, -100, _atlas);
        Sprite("effect", SortingLayer.Effect, -5, _atlas);
        Sprite("back", SortingLayer.Default, 0, _atlas);
        Sprite("backLater", SortingLayer.Default, 0, _atlas);
        Sprite("behind", SortingLayer.Default, -1, _atlas);
        RenderPipeline.AddContributor(0, list => list.AddQuad(new DrawState(list.OverlayPass, 0, -1000), null, default, default, default, default, default, Color32.White));

        RenderPipeline.Build();
        var list = RenderPipeline.List;

        // sequences are submission order: ui 0, effect 1, back 2, backLater 3, behind 4, overlay 5
        Assert.Equal([4, 2, 3, 0, 1, 5], list.Commands.ToArray().Select(c => c.Sequence));
        Assert.True(list.Passes[list.Commands[^1].State.Pass].IsOverlay);
    }

    [Fact]
    public void Neighbours_with_the_same_texture_and_material_share_one_batch()
    {
        Sprite("a", SortingLayer.Default, 0, _atlas);
        Sprite("b", SortingLayer.Default, 1, _atlas);
        Sprite("c", SortingLayer.Default, 2, _other);
        var additive = Sprite("d", SortingLayer.Default, 3, _other);
        additive.Material = Material.Additive;
        Sprite("e", SortingLayer.Default, 4, _other).Material = Material.Additive;

        RenderPipeline.Build();
        var batches = RenderPipeline.List.Batches.ToArray();

        Assert.Equal(3, batches.Length);
        Assert.Equal((8, 12), (batches[0].VertexCount, batches[0].IndexCount));
        Assert.Same(_atlas, batches[0].Texture);
        Assert.Equal(MaterialKind.Additive, batches[2].Material);
        // indices count from the batch's first vertex
        Assert.Equal(7, RenderPipeline.List.SortedIndices.AsSpan(batches[0].IndexStart, batches[0].IndexCount).ToArray().Max());
    }

    [Fact]
    public void Renderers_outside_the_view_or_the_culling_mask_are_not_drawn()
    {
        var inside = Sprite("inside", SortingLayer.Default, 0, _atlas);
        var outside = Sprite("outside", SortingLayer.Default, 0, _atlas);
        outside.Transform.Position = new Vector3(50f, 0f, 0f);
        var masked = Sprite("masked", SortingLayer.Default, 0, _atlas);
        masked.Object.Layer = 3;
        Camera.Main!.CullingMask = ~(1 << 3);
        var hidden = Sprite("hidden", SortingLayer.Default, 0, _atlas);
        hidden.Enabled = false;

        RenderPipeline.Build();

        Assert.Equal(1, RenderPipeline.List.CommandCount);
        Assert.True(inside.IsVisible);
        Assert.False(outside.IsVisible);
        Assert.False(masked.IsVisible);
    }

    [Fact]
    public void A_steady_frame_builds_its_draw_list_without_allocating()
    {
        for (var i = 0; i < 200; i++)
        {
            var r = Sprite($"s{i}", i % 3 == 0 ? SortingLayer.Effect : SortingLayer.Default, i % 7, i % 2 == 0 ? _atlas : _other);
            r.Transform.Position = new Vector3(i % 10, i / 20f, 0f);
            if (i % 5 == 0)
            {
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Sprite = new Sprite(_atlas, new Rect(0, 0, 64, 64), new Vector2(0.5f), 64f, new Vector4(8, 8, 8, 8));
            }
        }

        RenderPipeline.Build();
        RenderPipeline.Build();
        var before = GC.GetAllocatedBytesForCurrentThread();
        RenderPipeline.Build();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, RenderPipeline.List.CommandCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Clip_rectangles_split_batches_and_bad_meshes_are_refused()
    {
        var list = new DrawList();
        var pass = list.AddPass(new DrawPass("o", true, default, 0f, new PixelRect(0, 0, 100, 100), null, null, 0, null));
        var clip = new PixelRect(10, 10, 20, 20);
        list.AddQuad(new DrawState(pass, 0, 0), null, default, default, default, default, default, Color32.White);
        list.AddQuad(new DrawState(pass, 0, 0, Clip: clip), null, default, default, default, default, default, Color32.White);
        list.AddQuad(new DrawState(pass, 0, 0, Clip: clip), null, default, default, default, default, default, Color32.White);

        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddMesh(new DrawState(pass, 0, 0), null, 3, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => list.AddMesh(new DrawState(pass, 0, 0), null, 3, [0, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddMesh(new DrawState(pass + 1, 0, 0), null, 3, [0, 1, 2]));
        list.Finish();

        Assert.Equal(2, list.Batches.Length);
        Assert.Equal(clip, list.Batches[1].Clip);
        Assert.Equal(8, list.Batches[1].VertexCount);
    }

    private SpriteRenderer Sprite(string name, string layer, int order, Texture texture)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Sprite.FromTexture(texture);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
