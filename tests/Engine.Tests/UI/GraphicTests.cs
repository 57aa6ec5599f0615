/*
 * Checks how UI graphics become meshes and draw commands: image shapes and sprite UVs, mesh
 * effects, text wrapping and alignment, masks, and canvas order. xUnit builds a new instance for
 * each test case, so every test starts with its own fixture and canvas and ends in Dispose. Most
 * tests set properties on an image or label and read its mesh back; the others run
 * RenderPipeline.Build and inspect the shared RenderPipeline.List. Mesh positions are relative to
 * the centre of the test rectangle, with y pointing up. The private effects and the text backend
 * at the end stand in for behaviour that the tests need to provoke or record.
 */
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Field initialisers run in textual order, so the fixture exists before this canvas is made.
    /// The order of 5 leaves room for a test to put another canvas above it, as the draw list test
    /// does with 9.
    /// </summary>
    private readonly Canvas _canvas = UiFixture.Canvas("canvas", 5);

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The 100 by 100 image spans -50 to 50 on both axes. A horizontal fill of 0.25 is 25 units
    /// wide: origin 0 gives x from -50 to -25, origin 1 gives 25 to 50. The vertical half from
    /// origin 0 covers y from -50 to 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, -50f, 50f, 0f)]
    public void Filled_image_draws_its_share(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var image = Image(new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var vertices = image.Mesh.Vertices;

        // Vertex 0 is the lower left corner of the quad and vertex 2 the upper right, so these two
        // fix the whole rectangle.
        Assert.Equal(new Vector3(x0, y0, 0), vertices[0].Position);
        Assert.Equal(new Vector3(x1, y1, 0), vertices[2].Position);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_fill_amount_is_clamped()
    {
        var image = Image(new Vector2(100, 100));
        image.Type = ImageType.Filled;
        // Out of range on purpose: the setter stores 0 for -3 and 1 for 7, and a fill of 0 yields
        // a mesh with no vertices rather than a quad of zero width.
        image.FillAmount = -3f;

        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0, image.Mesh.VertexCount);
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_native_size_follows_the_sprite()
    {
        var texture = new Texture(64, 32, "t", null);
        // The last vector holds the borders, 8 pixels on each side. They carry over as 8 units
        // whatever the size of the image, while the middle stretches.
        var sprite = new Sprite(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f), 100f, new Vector4(8, 8, 8, 8));
        var image = Image(new Vector2(300, 100));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var vertices = image.Mesh.Vertices;
        // Nine slices share a grid of 4 by 4 vertices. Vertices 1 and 2 are the inner columns of
        // the first row, so on an image 300 wide they sit at -142 and 142.
        Assert.Equal(16, vertices.Length);
        Assert.Equal(-150f + 8f, vertices[1].Position.X);
        Assert.Equal(150f - 8f, vertices[2].Position.X);

        // The size comes from the sprite's 64 by 32 pixels and replaces the 300 by 100 given
        // above.
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);
    }

    [Fact]
    public void Sprite_uvs_for_effects_run_left_bottom_right_top_with_borders_inside()
    {
        var texture = new Texture(100, 50, "t", null);
        // The borders read left, bottom, right, top: 10, 5, 20 and 10 pixels. The sprite covers x
        // from 10 to 90 of a texture 100 wide, hence 0.1 and 0.9 for the outer edges.
        var sprite = new Sprite(texture, new Rect(10, 0, 80, 50), new Vector2(0.5f), 100f, new Vector4(10, 5, 20, 10));

        // V grows downwards, so the bottom edge is 1 and the top edge 0; code that assumes the
        // opposite would flip the sprite.
        Assert.Equal(new Vector4(0.1f, 1f, 0.9f, 0f), SpriteUv.Outer(sprite));
        var inner = SpriteUv.Inner(sprite);
        // Left is (10 + 10) / 100, bottom (50 - 5) / 50, right (90 - 20) / 100 and top 10 / 50.
        // The comparer absorbs float rounding in these quotients.
        Assert.Equal(new Vector4(0.2f, 0.9f, 0.7f, 0.2f), inner, new ToleranceComparer());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_in_the_rectangle()
    {
        var texture = new Texture(200, 100, "t", null);
        var image = Image(new Vector2(100, 100));
        image.Sprite = Sprite.FromTexture(texture);
        image.PreserveAspect = true;

        var vertices = image.Mesh.Vertices;

        // A 2:1 sprite in a square of 100 takes the full width and half the height, centred, so y
        // runs from -25 to 25 instead of -50 to 50.
        Assert.Equal(new Vector3(-50, -25, 0), vertices[0].Position);
        Assert.Equal(new Vector3(50, 25, 0), vertices[2].Position);
    }

    [Fact]
    public void Mesh_effect_rewrites_the_mesh_on_each_rebuild()
    {
        var image = Image(new Vector2(100, 100));
        var effect = image.Object.AddComponent<Shrink>();
        // Reading Mesh builds it when it is out of date. This first read runs the effect once and
        // leaves three of the quad's four vertices.
        Assert.Equal(3, image.Mesh.VertexCount);

        // The colour change makes the mesh stale, so the next read runs the effect a second time.
        // The count of 2 shows that neither read was served from an old mesh nor rebuilt twice.
        image.Color = new Color(1, 0, 0);
        Assert.Equal(255, image.Mesh.Vertices[0].Color.R);
        Assert.Equal(2, effect.Rebuilds);
        Assert.Equal(0, image.Mesh.Vertices[0].Color.G);

        // Switching the effect off must also make the mesh stale, otherwise the three shrunken
        // vertices would remain.
        effect.Enabled = false;
        Assert.Equal(4, image.Mesh.VertexCount);
    }

    [Fact]
    public void Draw_list_orders_canvases_by_layer_and_order_then_tree_and_clips_under_masks()
    {
        // Made before the other graphics yet expected last, because the canvas order of 9 beats
        // the 5 of _canvas; creation order must not decide.
        var higher = UiFixture.Canvas("higher", 9);
        var top = UiFixture.With<Image>(UiFixture.Rect("top", higher, new Vector2(10, 10)));
        top.Color = new Color(0, 0, 1);
        var mask = UiFixture.Rect("mask", _canvas, new Vector2(100, 100));
        UiFixture.With<Image>(mask).Color = new Color(1, 0, 0);
        UiFixture.With<Mask>(mask);
        var inside = UiFixture.With<Image>(UiFixture.Rect("inside", mask, new Vector2(400, 400)));
        inside.Color = new Color(0, 1, 0);
        // The group sits on the mask object, so it fades the mask's own image and the child inside
        // it, but not the image on the other canvas.
        var faded = mask.Object.AddComponent<CanvasGroup>();
        faded.Alpha = 0.5f;

        RenderPipeline.Build();

        var list = RenderPipeline.List;
        var commands = list.Commands.ToArray();
        Assert.Equal(3, commands.Length);
        var colors = list.Batches.ToArray().Select(b => list.SortedVertices[b.VertexStart].Color).ToArray();
        // Colours are premultiplied: at alpha 0.5 a full channel of 255 becomes 128, and so does
        // alpha. The blue image lies outside the group and keeps 255.
        Assert.Equal([new Color32(128, 0, 0, 128), new Color32(0, 128, 0, 128), new Color32(0, 0, 255, 255)], colors);
        // A mask clips its descendants, not its own image. The clip is in screen pixels: the 100
        // by 100 mask centred at (960, 540) starts at (910, 490), and it cuts the child of 400 by
        // 400 down to that.
        Assert.Null(list.Batches[0].Clip);
        Assert.Equal(new PixelRect(910, 490, 100, 100), list.Batches[1].Clip);
    }

    [Fact]
    public void A_failing_graphic_is_logged_once_and_the_others_still_draw()
    {
        IReadOnlyList<string> errors;
        var broken = Image(new Vector2(10, 10));
        broken.Object.AddComponent<Broken>();
        var fine = UiFixture.With<Image>(UiFixture.Rect("fine", _canvas, new Vector2(10, 10)));
        using (var log = new Fennick.Engine.Tests.Core.LogCapture())
        {
            // Two builds hit the same exception, but only one message may appear, so a broken
            // graphic can't flood the log on each frame.
            RenderPipeline.Build();
            RenderPipeline.Build();
            errors = log.Errors;
        }

        Assert.Single(errors, e => e.Contains("drawing Image on 'image' failed", StringComparison.Ordinal));
        // The remaining command belongs to the healthy image: the failure drops one graphic and
        // not the rest of the canvas.
        Assert.Equal(1, RenderPipeline.List.CommandCount);
        _ = fine;
    }

    [Fact]
    public void A_camera_canvas_draws_in_its_cameras_pass_in_world_units()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var world = UiFixture.Canvas("world", 0, CanvasRenderMode.Camera);
        world.WorldCamera = camera;
        var corner = UiFixture.Rect("corner", world, new Vector2(192, 108));
        // Anchors and pivot at (1, 1) pin the rectangle to the canvas's top right corner. It is a
        // tenth of the reference size on both axes.
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(192, 108), Vector2.Zero);
        UiFixture.With<Image>(corner);
        _canvas.Object.SetActive(false);

        RenderPipeline.Build();

        var list = RenderPipeline.List;
        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(list.PassOf(camera), command.State.Pass);
        var top = list.SortedVertices.Take(4).Select(v => v.Position).ToArray();
        var aspect = 1920f / 1080f;
        // An orthographic size of 5 is half the view height, so the canvas's top right corner lies
        // at (5 * aspect, 5), about (8.89, 5). A tenth of the full height of 10 is one unit, which
        // puts the opposite corner at (4 * aspect, 4).
        Assert.Contains(top, p => Math.Abs(p.X - (5f * aspect)) < 1e-3f && Math.Abs(p.Y - 5f) < 1e-3f);
        Assert.Contains(top, p => Math.Abs(p.X - (4f * aspect)) < 1e-3f && Math.Abs(p.Y - 4f) < 1e-3f);
    }

    [Fact]
    public void Texts_wrap_at_spaces_and_between_wide_characters_and_align()
    {
        var text = UiFixture.With<Text>(UiFixture.Rect("label", _canvas, new Vector2(80, 100)));
        text.FontSize = 20; // narrow 10, wide 20 per character

        text.Value = "aaaa bbbb cc";
        // Eight narrow characters fit in 80. "aaaa bbbb" would need 90, so the line breaks at the
        // space, which belongs to neither line.
        Assert.Equal(["aaaa", "bbbb cc"], text.Lines.Select(l => text.Value.Substring(l.Start, l.Length)));

        text.Value = "漢字漢字漢字漢字";
        // Wide characters may break anywhere between them, four of 20 to a line. The unbroken run
        // of 16 letters below has no space to break at and is split after 8.
        Assert.Equal([4, 4], text.Lines.Select(l => l.Length));

        text.Value = "abcdefghijklmnop";
        Assert.Equal([8, 8], text.Lines.Select(l => l.Length));

        text.Value = "a\n\nb";
        Assert.Equal(3, text.Lines.Count);

        text.Wrap = false;
        text.Value = "aaaa bbbb cc";
        Assert.Single(text.Lines);

        text.Alignment = TextAnchor.MiddleRight;
        text.Value = "ab";
        var first = text.Mesh.Vertices[0].Position;
        // The two letters are 20 wide and end at the right edge of 40, so the first starts at 20.
        // Vertically the centred line has its top at 12, and the glyph quad's lower edge is 20
        // below it.
        Assert.Equal(40f - 20f, first.X);
        Assert.Equal(12f - 20f, first.Y, 3);
    }

    /// <summary>
    /// The bar marks the line break. Closing marks may not start a line, so "漢字漢字。" moves its last
    /// 字 down along with the full stop; opening brackets may not end one, so "「" moves down
    /// although it would fit as the fourth character.
    /// </summary>
    [Theory]
    [InlineData("漢字漢字。", "漢字漢|字。")]
    [InlineData("漢字漢字」。", "漢字漢|字」。")]
    [InlineData("漢字漢「字", "漢字漢|「字")]
    [InlineData("漢字漢（字）", "漢字漢|（字）")]
    [InlineData("漢字漢字，漢字", "漢字漢|字，漢字")]
    [InlineData("aaaa 漢。", "aaaa|漢。")]
    public void Punctuation_keeps_to_its_neighbour_across_a_wrap(string value, string expected)
    {
        var text = UiFixture.With<Text>(UiFixture.Rect("label", _canvas, new Vector2(80, 100)));
        text.FontSize = 20; // narrow 10, wide 20 per character

        text.Value = value;

        Assert.Equal(expected, string.Join('|', text.Lines.Select(l => value.Substring(l.Start, l.Length))));
    }

    [Fact]
    public void Labels_rasterise_at_their_size_in_screen_pixels_and_keep_their_layout()
    {
        Screen.SetSize(960, 540);
        UiSystem.UpdateLayout();
        var text = UiFixture.With<Text>(UiFixture.Rect("label", _canvas, new Vector2(80, 100)));
        text.FontSize = 20;
        text.Value = "aaaa bbbb cc";

        Assert.Equal(2, text.Lines.Count);
        // At half the reference width the scale is 0.5, so size 20 is rasterised at 10 pixels.
        // Line breaks and vertex positions stay in canvas units and must not change with the
        // window.
        Assert.Equal(10, text.PixelFontSize);
        Assert.Equal(new Vector3(-40, 50 - 20, 0), text.Mesh.Vertices[0].Position);

        Screen.SetSize(1920, 1080);
        UiSystem.UpdateLayout();
        Assert.Equal(new Vector3(-40, 50 - 20, 0), text.Mesh.Vertices[0].Position);
        Assert.Equal(20, text.PixelFontSize);
    }

    [Fact]
    public void Warm_up_reaches_every_label_of_a_screen_including_hidden_ones()
    {
        var warmed = new List<string>();
        // The backend is static and has to be swapped before Warm runs, since that call is what
        // fills the list.
        TextSystem.Backend = new RecordingBackend(warmed);
        var panel = UiFixture.Rect("panel", _canvas, new Vector2(100, 100));
        UiFixture.With<Text>(UiFixture.Rect("a", panel, new Vector2(10, 10))).Value = "中文";
        var hidden = UiFixture.Rect("b", panel, new Vector2(10, 10));
        UiFixture.With<Text>(hidden).Value = "日本語";
        hidden.Object.SetActive(false);

        // The result counts the labels reached. The inactive one is included, so its glyphs are
        // ready before it is first shown.
        Assert.Equal(2, TextSystem.Warm(panel.Object));
        Assert.Equal(["中文", "日本語"], warmed);
    }

    /// <summary>
    /// The object name "image" matters: the test for failing graphics looks for it in the logged
    /// message.
    /// </summary>
    private Image Image(Vector2 size) => UiFixture.With<Image>(UiFixture.Rect("image", _canvas, size));

    private sealed class ToleranceComparer : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) < 1e-5f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector4 obj) => 0;
    }

    private sealed class Broken : UiMeshEffect
    {
        public override void ModifyMesh(UiMesh mesh, Graphic graphic) => throw new InvalidOperationException("broken effect");
    }

    private sealed class Shrink : UiMeshEffect
    {
        public int Rebuilds { get; private set; }

        public override void ModifyMesh(UiMesh mesh, Graphic graphic)
        {
            Rebuilds++;
            // Copied to an array before Clear empties the mesh. The slice needs at least three
            // vertices and throws on a mesh with fewer.
            var keep = mesh.Vertices[..3].ToArray();
            mesh.Clear();
            foreach (var v in keep)
            {
                mesh.AddVertex(v.Position, v.Uv, v.Color);
            }

            mesh.AddTriangle(0, 1, 2);
        }
    }

    private sealed class RecordingBackend(List<string> warmed) : ITextBackend
    {
        private readonly HeadlessTextBackend _inner = new();

        public float LineHeight(string font, int size) => _inner.LineHeight(font, size);

        public float MeasureWidth(string font, int size, string text, int start, int length) => _inner.MeasureWidth(font, size, text, start, length);

        public void AddGlyphs(string font, int size, string text, int start, int length, List<GlyphQuad> output) =>
            _inner.AddGlyphs(font, size, text, start, length, output);

        /// <summary>
        /// Only warmed text is recorded; measuring and glyph calls go to the headless backend, so
        /// layout keeps working while the test listens.
        /// </summary>
        public void Warm(string font, int size, string text) => warmed.Add(text);
    }
}
