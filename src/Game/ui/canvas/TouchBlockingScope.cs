namespace Quenby;

/// <summary>Holds the global touch blocker, with the back key ignored, for the length of a block of code.</summary>
public sealed class TouchBlockingScope : IDisposable
{
    private bool _disposed;

    public TouchBlockingScope() => GlobalCanvas.AddBlocker(true);

    /// <summary>Lowers the count once, however often it is called.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        GlobalCanvas.RemoveBlocker(true);
    }
}
