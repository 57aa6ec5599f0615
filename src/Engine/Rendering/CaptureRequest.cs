namespace Fennick.Engine;

/// <summary>A picture the backend draws after the frame: one camera, or the whole screen when the camera is null.</summary>
public sealed record CaptureRequest(Camera? Camera, int Width, int Height, Action<ImageData?> OnDone);
