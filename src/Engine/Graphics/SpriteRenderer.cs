/*
 * Turns a sprite and its transform into draw-list geometry, either a single quad or a nine-slice
 * mesh of sixteen vertices. Submit picks the form: the mesh needs both the Sliced mode and a
 * sprite with borders, and anything else becomes a quad. Both forms are laid out in local units
 * around the pivot at the origin, mirrored there when flipped, and only then taken to world space.
 */
using System.Numerics;

namespace Fennick.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, flipped, plain or nine-sliced.</summary>
public sealed class SpriteRenderer : Renderer, Animation.IAnimatableColor, Animation.IAnimatableSprite
{
    private Vector2 _size = Vector2.One;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint with alpha, multiplied with the sprite's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The sorting layer by name, as templates set it: the same as <see cref="Renderer.SortingLayerName"/>.</summary>
    public string SortingLayer
    {
        get => SortingLayerName;
        set => SortingLayerName = value;
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in local units when sliced.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    public override Bounds Bounds
    {
        get
        {
            var (min, max) = LocalRect();
            // All four corners are needed because under rotation any of them can be the outermost.
            // Without a sprite they coincide at the local origin.
            Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
            return Bounds.Around(corners, Transform.LocalToWorld, Transform.Position.Z);
        }
    }

    internal override void Submit(DrawList list, int pass, in CameraProjection view)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f || sprite.Texture.IsDisposed)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var color = Color.ToPremultiplied32();
        var state = StateFor(pass);
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            SubmitSliced(list, state, sprite, m, color);
            return;
        }

        // A sliced sprite without borders is simply stretched to Size. A simple one uses the quad
        // without padding, since the texture region does not hold the trimmed margin.
        var (min, max) = DrawMode == SpriteDrawMode.Sliced ? LocalRect() : sprite.LocalQuad();
        // Mirrors about the pivot and keeps min below max: a span of -1 to 3 becomes -3 to 1. The
        // picture itself is turned by the texture coordinates below.
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }

        var uv = sprite.Uv;
        if (FlipX)
        {
            uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        }

        if (FlipY)
        {
            uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        }

        list.AddQuad(state, sprite.Texture, ToWorld(min, m), ToWorld(new Vector2(max.X, min.Y), m), ToWorld(max, m), ToWorld(new Vector2(min.X, max.Y), m), uv, color);
    }

    private void SubmitSliced(DrawList list, in DrawState state, Sprite sprite, in Matrix4x4 m, Color32 color)
    {
        var (min, max) = LocalRect();
        Span<Vector2> positions = stackalloc Vector2[Sprite.SlicedVertexCount];
        Span<Vector2> uvs = stackalloc Vector2[Sprite.SlicedVertexCount];
        // Borders keep their native size whatever Size is: 10 pixels at 100 pixels per unit stay
        // 0.1 units, unless the rectangle is too small for them.
        sprite.BuildSliced(min, max, 1f / sprite.PixelsPerUnit, positions, uvs);
        var vertices = list.AddMesh(state, sprite.Texture, Sprite.SlicedVertexCount, Sprite.SlicedIndices);
        for (var i = 0; i < Sprite.SlicedVertexCount; i++)
        {
            var p = positions[i];
            var uv = uvs[i];
            // Negating the position is enough here, as each vertex keeps its own texture
            // coordinate and the picture turns with it.
            if (FlipX)
            {
                p.X = -p.X;
            }

            if (FlipY)
            {
                p.Y = -p.Y;
            }

            vertices[i] = new DrawVertex(ToWorld(p, m), color, uv);
        }
    }

    private (Vector2 Min, Vector2 Max) LocalRect()
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        if (DrawMode == SpriteDrawMode.Sliced)
        {
            // The pivot is a fraction of Size here, not of the sprite's own size: a Size of (4, 2)
            // with a centred pivot runs from (-2, -1) to (2, 1).
            var min = -sprite.Pivot * _size;
            return (min, min + _size);
        }

        return sprite.LocalRect();
    }

    private static Vector3 ToWorld(Vector2 local, in Matrix4x4 m)
    {
        var w = Vector2.Transform(local, m);
        // Depth is flattened to 0; the sorting layer and order go into the draw state instead.
        return new Vector3(w, 0f);
    }
}
