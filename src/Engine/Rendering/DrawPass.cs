using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// One view the frame is drawn through: a camera (world units) or the screen overlay (pixels from the bottom-left).
/// Passes are drawn by <see cref="Order"/>: cameras into textures first, then screen cameras by depth, then the
/// overlay.
/// </summary>
public readonly record struct DrawPass(string Name, bool IsOverlay, Vector2 Center, float OrthographicSize, PixelRect Viewport, RenderTexture? Target, Color? ClearColor, double Order, Camera? Camera)
{
    /// <summary>Matrix from pass units to clip space for a viewport of the given aspect (width / height).</summary>
    public Matrix4x4 ViewProjection(float aspect)
    {
        if (IsOverlay)
        {
            // overlay units are target pixels of the viewport
            var w = Math.Max(1, Viewport.Width);
            var h = Math.Max(1, Viewport.Height);
            return new Matrix4x4(
                2f / w, 0, 0, 0,
                0, 2f / h, 0, 0,
                0, 0, 1, 0,
                -1f - (2f * Viewport.X / w), -1f - (2f * Viewport.Y / h), 0, 1);
        }

        return CameraProjection.ViewProjection(Center, OrthographicSize, aspect);
    }
}
