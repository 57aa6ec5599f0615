/*
 * Checks the mesh that TutorialHighlightUI builds to dim the screen around a window. Mask sets up
 * a canvas with a sliced image and the component under test on one object, and Build has that
 * component fill an empty mesh. The tests then read positions, texture coordinates, indices and
 * colours by vertex number, so they fix the vertex order: 0 to 3 and 8 to 11 hold the outer and
 * rectangle corners, 4 to 7 the window's.
 */
namespace Fennick.Game.Tests.Stage.Tutorial;

/// <summary>The tutorial's dimming mask: twelve vertices and eighteen triangles around a nine-sliced window.</summary>
public sealed class TutorialHighlightTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Border and padding are given as left, bottom, right, top. The 64×64 sprite is stretched over
    /// a 200×100 rectangle, so sprite and rectangle sizes can't be mistaken for each other.
    /// </summary>
    private static (Image Image, TutorialHighlightUI Mask) Mask(Vector4 border, Vector4 padding, float pixelsPerUnit = 100f)
    {
        var texture = new Texture(new ImageData(64, 64, new byte[64 * 64 * 4], premultiplied: true), "mask");
        var sprite = new Sprite(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f), pixelsPerUnit, border, padding);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = new SceneObject("Mask", canvas.Object).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 100);
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return (image, rect.Object.AddComponent<TutorialHighlightUI>());
    }

    private static UiMesh Build(Image image, TutorialHighlightUI mask)
    {
        // Calls the generator directly; ModifyMesh, with its check for a missing sprite, is
        // covered by the last test.
        var mesh = new UiMesh();
        mask.GenerateSlicedPolygon(mesh, image.Sprite!, image);
        return mesh;
    }

    [Fact]
    public void The_mask_reaches_its_extents_from_the_centre_and_the_window_keeps_the_border_in_pixels()
    {
        var (image, mask) = Mask(new Vector4(10, 12, 14, 16), new Vector4(4, 4, 4, 4), pixelsPerUnit: 200f);
        // The order is left, right, top, bottom, each measured from the centre: vertex 0 lands at
        // (-1000, -600) and vertex 11 at (900, 700).
        mask.SetExtent(1000, 900, 700, 600);
        var mesh = Build(image, mask);

        Assert.Equal(TutorialHighlightUI.VertexCount, mesh.VertexCount);
        Assert.Equal(TutorialHighlightUI.TriangleCount * 3, mesh.IndexCount);
        var r = image.RectTransform.Rect;
        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        Vector2 At(int i) => new(mesh.Vertices[i].Position.X, mesh.Vertices[i].Position.Y);
        Assert.Equal(centre + new Vector2(-1000, -600), At(0));
        Assert.Equal(centre + new Vector2(900, 700), At(11));

        // padding scales with the image's pixels per unit (2 here); the border does not
        Assert.Equal(new Vector2(r.X + 2, r.Y + 2), At(2));
        Assert.Equal(new Vector2(r.X + 10, r.Y + 12), At(4));
        // Right and top borders are taken off the far edges: 200 - 14 puts the vertex 186 from the
        // left, 100 - 16 puts it 84 from the bottom.
        Assert.Equal(new Vector2(r.X + r.Width - 14, r.Y + r.Height - 16), At(7));

        // the outer corners sample the same texels as the rectangle's corners
        Assert.Equal(mesh.Vertices[2].Uv, mesh.Vertices[0].Uv);
        Assert.Equal(mesh.Vertices[9].Uv, mesh.Vertices[11].Uv);
        // The last two triangles fill the window itself, split along the diagonal from vertex 4 to
        // vertex 7.
        Assert.Equal([4, 7, 5, 4, 6, 7], mesh.Indices[^6..].ToArray().Select(static i => (int)i));
    }

    [Fact]
    public void With_extents_of_half_the_rectangle_the_outer_band_has_no_area_and_the_colour_reaches_every_vertex()
    {
        var (image, mask) = Mask(new Vector4(8), Vector4.Zero);
        var r = image.RectTransform.Rect;
        // Half of 200×100 gives extents of 100 and 50, which puts the outer corners on the
        // rectangle's own. This needs the zero padding above, since padding moves the rectangle's
        // corners inwards.
        mask.SetExtent(r.Width / 2f, r.Width / 2f, r.Height / 2f, r.Height / 2f);
        image.Color = new Color(0f, 0f, 0f, 0.6f);
        var mesh = Build(image, mask);

        Assert.Equal(mesh.Vertices[2].Position, mesh.Vertices[0].Position);
        Assert.Equal(mesh.Vertices[3].Position, mesh.Vertices[1].Position);
        Assert.Equal(mesh.Vertices[8].Position, mesh.Vertices[10].Position);
        Assert.Equal(mesh.Vertices[9].Position, mesh.Vertices[11].Position);
        // An alpha of 0.6 becomes 0.6 × 255 = 153.
        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(new Color32(0, 0, 0, 153), v.Color));
    }

    [Fact]
    public void An_image_without_a_sprite_is_drawn_as_it_built_itself()
    {
        var (image, mask) = Mask(new Vector4(8), Vector4.Zero);
        image.Sprite = null;
        var mesh = new UiMesh();
        mesh.AddQuad(Vector2.Zero, Vector2.One, Vector4.One, Color32.White);
        mask.ModifyMesh(mesh, image);

        // The quad's four vertices are left alone instead of being replaced by the mask's twelve.
        Assert.Equal(4, mesh.VertexCount);
    }
}
