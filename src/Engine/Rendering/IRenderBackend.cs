namespace Fennick.Engine;

/// <summary>What draws a finished <see cref="DrawList"/> (the window backend); tests can stand in for it.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame; then answers the capture requests (each exactly once, null on failure).</summary>
    void Render(DrawList list, IReadOnlyList<CaptureRequest> captures);

    /// <summary>
    /// Makes the device copy of a texture about to be drawn ahead of its first draw, a few a frame, so that the frame
    /// that first shows it does not upload it; a backend without device copies ignores it.
    /// </summary>
    void UploadAhead(Texture texture)
    {
    }
}
