namespace Fennick.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    Overlay,

    /// <summary>Drawn in a camera's pass, filling its view (as an overlay when it has no camera).</summary>
    Camera,
}
