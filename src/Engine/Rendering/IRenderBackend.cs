namespace Fennick.Engine;

/// <summary>What draws a finished <see cref="DrawList"/> (the window backend); tests can stand in for it.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame; then answers the capture requests (each exactly once, null on failure).</summary>
    void Render(DrawList list, IReadOnlyList<CaptureRequest> captures);
}
