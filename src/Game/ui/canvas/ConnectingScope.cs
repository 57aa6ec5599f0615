namespace Quenby;

/// <summary>Wraps one server request: the connecting indicator is raised and the back key ignored while it lives.</summary>
public sealed class ConnectingScope : IDisposable
{
    private bool _disposed;

    /// <param name="DelayTime">Seconds before the indicator's animation appears; 0 for the indicator's default.</param>
    public ConnectingScope(float DelayTime) => GlobalCanvas.AddConnecting(DelayTime, true);

    /// <summary>Lowers the count once, however often it is called.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        GlobalCanvas.RemoveConnecting(true);
    }
}
