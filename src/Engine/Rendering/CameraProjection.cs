using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// The maths of an orthographic 2D camera: it shows <see cref="OrthographicSize"/> world units above and below its
/// centre, and as many sideways as the viewport's aspect gives. Screen points are pixels from the bottom-left.
/// </summary>
public readonly record struct CameraProjection(Vector2 Center, float OrthographicSize, Rect PixelViewport)
{
    public float Aspect => PixelViewport.Height > 0 ? PixelViewport.Width / PixelViewport.Height : 1f;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => PixelViewport.Height > 0 ? 2f * OrthographicSize / PixelViewport.Height : 0f;

    /// <summary>The world rectangle the viewport shows.</summary>
    public Rect WorldRect
    {
        get
        {
            var half = new Vector2(OrthographicSize * Aspect, OrthographicSize);
            return Rect.FromMinMax(Center - half, Center + half);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var fromCenter = screen - PixelViewport.Center;
        return Center + (fromCenter * UnitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var upp = UnitsPerPixel;
        return upp > 0f ? PixelViewport.Center + ((world - Center) / upp) : PixelViewport.Center;
    }

    /// <summary>Screen point to viewport fraction (0..1 across the viewport).</summary>
    public Vector2 ScreenToViewport(Vector2 screen)
        => new((screen.X - PixelViewport.X) / PixelViewport.Width, (screen.Y - PixelViewport.Y) / PixelViewport.Height);

    public Vector2 ViewportToScreen(Vector2 viewport)
        => new(PixelViewport.X + (viewport.X * PixelViewport.Width), PixelViewport.Y + (viewport.Y * PixelViewport.Height));

    /// <summary>World to clip space for an orthographic view (row vectors; depth flattened to 0).</summary>
    public static Matrix4x4 ViewProjection(Vector2 center, float orthographicSize, float aspect)
    {
        var sy = 1f / Math.Max(orthographicSize, 1e-6f);
        var sx = sy / Math.Max(aspect, 1e-6f);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 0, 0,
            -center.X * sx, -center.Y * sy, 0, 1);
    }
}
