namespace Fennick.Engine.Net;

/// <summary>
/// Receives a successful body in chunks instead of memory (see <see cref="WebRequest.Sink"/>). Every callback runs on
/// the main thread, during frames, in this order: the content length (when the answer gives one), the chunks,
/// then the completion; the request is done after the completion.
/// </summary>
public abstract class DownloadSink
{
    protected DownloadSink(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == 0)
        {
            throw new ArgumentException("the receive buffer is empty", nameof(buffer));
        }

        Buffer = buffer;
    }

    /// <summary>Chunks are handed over in this buffer, so a chunk is at most its length.</summary>
    public byte[] Buffer { get; }

    /// <summary>Takes the first <paramref name="dataLength"/> bytes of <paramref name="data"/>; false stops the transfer.</summary>
    public abstract bool ReceiveData(byte[] data, int dataLength);

    public virtual void ReceiveContentLength(long contentLength)
    {
    }

    /// <summary>The whole body has been handed over.</summary>
    public virtual void CompleteContent()
    {
    }

    public virtual float GetProgress() => 0f;
}
