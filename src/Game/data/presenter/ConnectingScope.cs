namespace Quenby;

/// <summary>Shows the connecting indicator and ignores the back key while it lives; wrap a server request in one.</summary>
public sealed class ConnectingScope : IDisposable
{
    private readonly IPresenterServices _services;
    private bool _disposed;

    /// <param name="DelayTime">seconds before the indicator animates; below 0.01 the view's default</param>
    public ConnectingScope(float DelayTime)
    {
        _services = Presenter.Services;
        _services.AddConnecting(DelayTime, true);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _services.RemoveConnecting(true);
    }
}
