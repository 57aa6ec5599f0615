using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// A region of a texture with a pivot, a pixels-per-unit scale, nine-slice borders and padding. The region is in
/// texture pixels counted from the top-left corner. Borders and padding are (left, bottom, right, top) in pixels;
/// padding is transparent margin trimmed from the region (an atlas packs tightly) and still counts in the sprite's
/// size. The pivot is a fraction of that size from the bottom-left corner.
/// </summary>
public sealed class Sprite
{
    public const int SlicedVertexCount = 16;
    public const int SlicedIndexCount = 54;

    private static readonly ushort[] s_slicedIndices = BuildSlicedIndices();

    public Sprite(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, Vector4 padding = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be positive");
        }

        if (region.Width <= 0f || region.Height <= 0f || region.X < 0f || region.Y < 0f || region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"outside the {texture.Width}x{texture.Height} texture '{texture.Name}'");
        }

        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f || padding.X < 0f || padding.Y < 0f || padding.Z < 0f || padding.W < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(border), "borders and padding cannot be negative");
        }

        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Padding = padding;
        Name = name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    public Vector4 Padding { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in pixels including padding (what "native size" means).</summary>
    public Vector2 NativeSize => new(Region.Width + Padding.X + Padding.Z, Region.Height + Padding.Y + Padding.W);

    /// <summary>Size in world units including padding.</summary>
    public Vector2 WorldSize => NativeSize / PixelsPerUnit;

    /// <summary>A whole texture as one sprite, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f, string? name = null)
        => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit, default, default, name ?? texture.Name);

    /// <summary>Texture coordinates of the region: top-left (u0, v0) to bottom-right (u1, v1).</summary>
    public Vector4 Uv => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.XMax / Texture.Width, Region.YMax / Texture.Height);

    /// <summary>The drawn quad in local world units: minimum and maximum corner (padding excluded, pivot applied).</summary>
    public (Vector2 Min, Vector2 Max) LocalQuad()
    {
        var origin = -Pivot * WorldSize;
        var min = origin + (new Vector2(Padding.X, Padding.Y) / PixelsPerUnit);
        return (min, min + (Region.Size / PixelsPerUnit));
    }

    /// <summary>The sprite's full rectangle (padding included) in local world units.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect()
    {
        var min = -Pivot * WorldSize;
        return (min, min + WorldSize);
    }

    /// <summary>Triangle indices of a nine-slice mesh made by <see cref="BuildSliced"/>.</summary>
    public static ReadOnlySpan<ushort> SlicedIndices => s_slicedIndices;

    /// <summary>
    /// Fills a 4x4 grid of vertices (row by row, bottom row first) stretching the centre and keeping the borders at
    /// <paramref name="unitsPerPixel"/> per sprite pixel between <paramref name="min"/> and <paramref name="max"/>.
    /// When the rectangle is smaller than the two borders they shrink in proportion. Padding is ignored.
    /// </summary>
    public void BuildSliced(Vector2 min, Vector2 max, float unitsPerPixel, Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (positions.Length < SlicedVertexCount || uvs.Length < SlicedVertexCount)
        {
            throw new ArgumentException("sixteen vertices needed");
        }

        var size = max - min;
        var left = Border.X * unitsPerPixel;
        var bottom = Border.Y * unitsPerPixel;
        var right = Border.Z * unitsPerPixel;
        var top = Border.W * unitsPerPixel;
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        if (left + right > w && left + right > 0f)
        {
            var f = w / (left + right);
            left *= f;
            right *= f;
        }

        if (bottom + top > h && bottom + top > 0f)
        {
            var f = h / (bottom + top);
            bottom *= f;
            top *= f;
        }

        Span<float> xs = [min.X, min.X + left, max.X - right, max.X];
        Span<float> ys = [min.Y, min.Y + bottom, max.Y - top, max.Y];
        var uv = Uv;
        var tw = (float)Texture.Width;
        var th = (float)Texture.Height;
        Span<float> us = [uv.X, uv.X + (Border.X / tw), uv.Z - (Border.Z / tw), uv.Z];

        // v grows downwards in the texture while y grows upwards in the mesh
        Span<float> vs = [uv.W, uv.W - (Border.Y / th), uv.Y + (Border.W / th), uv.Y];
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                positions[(row * 4) + col] = new Vector2(xs[col], ys[row]);
                uvs[(row * 4) + col] = new Vector2(us[col], vs[row]);
            }
        }
    }

    private static ushort[] BuildSlicedIndices()
    {
        var indices = new ushort[SlicedIndexCount];
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var bl = (ushort)((row * 4) + col);
                var br = (ushort)(bl + 1);
                var tl = (ushort)(bl + 4);
                var tr = (ushort)(bl + 5);
                indices[n++] = bl;
                indices[n++] = tl;
                indices[n++] = tr;
                indices[n++] = bl;
                indices[n++] = tr;
                indices[n++] = br;
            }
        }

        return indices;
    }

    public override string ToString() => $"Sprite '{Name}' {Region}";
}
