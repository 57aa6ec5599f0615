using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Turns a nine-sliced image into a dimming mask with a window: the image's own rectangle keeps its nine-sliced sprite,
/// and the sprite's outermost texels are stretched out to a much larger rectangle around it.
/// </summary>
public sealed class TutorialHighlightUI : UiMeshEffect
{
    public const int VertexCount = 12;
    public const int TriangleCount = 18;

    private static readonly int[] s_triangles =
    [
        // outer band: the mask's edge (0, 1, 11, 10) to the rectangle's edge (2, 3, 9, 8)
        0, 2, 1, 1, 2, 3, 1, 3, 11, 11, 3, 9, 10, 11, 8, 8, 11, 9, 10, 8, 2, 2, 0, 10,

        // border band: the rectangle's edge to the inner corners (4, 5, 7, 6)
        2, 4, 3, 3, 4, 5, 3, 5, 9, 9, 5, 7, 6, 8, 9, 6, 9, 7, 2, 8, 6, 2, 6, 4,

        // centre
        4, 7, 5, 4, 6, 7,
    ];

    private readonly Vector3[] _vertexPos = new Vector3[VertexCount];
    private readonly Vector3[] _vertexUV = new Vector3[VertexCount];
    private Image? _image;

    /// <summary>Extent of the mask from the centre of the image's rectangle, in its local units.</summary>
    internal float _left = 3000f;
    internal float _right = 3000f;
    internal float _top = 2000f;
    internal float _bottom = 2000f;

    public Image? Image => _image is { IsDestroyed: false } image ? image : _image = GetComponent<Image>();

    /// <summary>Sets the mask's extent and rebuilds the image.</summary>
    public void SetExtent(float left, float right, float top, float bottom)
    {
        (_left, _right, _top, _bottom) = (left, right, top, bottom);
        Refresh();
    }

    public override void ModifyMesh(UiMesh mesh, Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Image is { Sprite: { } sprite } image)
        {
            GenerateSlicedPolygon(mesh, sprite, image);
        }
    }

    public void GenerateSlicedPolygon(UiMesh mesh, Sprite sprite, Image image)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentNullException.ThrowIfNull(image);
        var c = image.Color;
        var color = new Color32(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

        // texture rectangles as (left, bottom, right, top); texture rows grow downwards
        var uv = sprite.Uv;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var o = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        var b = sprite.Border;
        var i = new Vector4(o.X + (b.X / tw), o.Y - (b.Y / th), o.Z - (b.Z / tw), o.W + (b.W / th));
        var p = sprite.Padding / image.PixelsPerUnit;
        var r = image.RectTransform.Rect;
        var (w, h) = (r.Width, r.Height);

        Set(0, (w / 2f) - _left, (h / 2f) - _bottom, o.X, o.Y);
        Set(1, (w / 2f) + _right, (h / 2f) - _bottom, o.Z, o.Y);
        Set(2, p.X, p.Y, o.X, o.Y);
        Set(3, w - p.Z, p.Y, o.Z, o.Y);
        Set(4, b.X, b.Y, i.X, i.Y);
        Set(5, w - b.Z, b.Y, i.Z, i.Y);
        Set(6, b.X, h - b.W, i.X, i.W);
        Set(7, w - b.Z, h - b.W, i.Z, i.W);
        Set(8, p.X, h - p.W, o.X, o.W);
        Set(9, w - p.Z, h - p.W, o.Z, o.W);
        Set(10, (w / 2f) - _left, (h / 2f) + _top, o.X, o.W);
        Set(11, (w / 2f) + _right, (h / 2f) + _top, o.Z, o.W);

        mesh.Clear();
        for (var v = 0; v < VertexCount; v++)
        {
            var at = _vertexPos[v];
            mesh.AddVertex(new Vector3(at.X + r.X, at.Y + r.Y, 0f), new Vector2(_vertexUV[v].X, _vertexUV[v].Y), color);
        }

        for (var t = 0; t < s_triangles.Length; t += 3)
        {
            mesh.AddTriangle(s_triangles[t], s_triangles[t + 1], s_triangles[t + 2]);
        }
    }

    private void Set(int index, float x, float y, float u, float v)
    {
        _vertexPos[index] = new Vector3(x, y, 0f);
        _vertexUV[index] = new Vector3(u, v, 0f);
    }

    private static byte Byte(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
