namespace Quenby;

/// <summary>
/// The connecting indicator or the touch blocker held for as long as a map routine's scope lives; lowered only on
/// the global canvas it was raised on, so a scope ended after the canvas went (a scene or test torn down) is quiet.
/// </summary>
internal sealed class CanvasHold : IDisposable
{
    private readonly GlobalCanvas? _canvas;
    private readonly bool _connecting;
    private bool _disposed;

    private CanvasHold(bool connecting)
    {
        _canvas = GlobalCanvas.Instance;
        _connecting = connecting;
        if (_canvas is null)
        {
            return;
        }

        if (connecting)
        {
            GlobalCanvas.AddConnecting(0f, true);
        }
        else
        {
            GlobalCanvas.AddBlocker(true);
        }
    }

    public static CanvasHold Connecting() => new(connecting: true);

    public static CanvasHold Blocking() => new(connecting: false);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_canvas is null || GlobalCanvas.Instance != _canvas)
        {
            return;
        }

        if (_connecting)
        {
            GlobalCanvas.RemoveConnecting(true);
        }
        else
        {
            GlobalCanvas.RemoveBlocker(true);
        }
    }
}
