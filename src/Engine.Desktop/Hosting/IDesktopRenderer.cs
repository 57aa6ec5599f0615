using Microsoft.Xna.Framework.Graphics;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>Draws a frame into the window. The host calls it on the graphics thread only.</summary>
public interface IDesktopRenderer
{
    /// <summary>Once, after the graphics device exists and before the first frame is drawn.</summary>
    void Initialize(GraphicsDevice device);

    /// <summary>Once per frame, after the frame loop ran; the back buffer is bound and not yet cleared.</summary>
    void Draw(GraphicsDevice device);

    /// <summary>True while the next draw has a capture to take, so that a host drawing only for captures draws it.</summary>
    bool HasCaptures => false;
}
