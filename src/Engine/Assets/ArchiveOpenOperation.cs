namespace Fennick.Engine.Assets;

/// <summary>An archive being opened on a worker thread. <see cref="IsDone"/>, the archive and the error are set on the main thread.</summary>
public sealed class ArchiveOpenOperation : IAsyncOperation
{
    private ArchiveOpenOperation()
    {
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The opened archive; null while running and after a failure.</summary>
    public AssetArchive? Archive { get; private set; }

    /// <summary>Why the archive could not be opened; empty on success.</summary>
    public string Error { get; private set; } = "";

    internal static ArchiveOpenOperation Start(Func<(AssetArchive? Archive, string Error)> open)
    {
        var operation = new ArchiveOpenOperation();
        EngineState.Current.Background.Run(() =>
        {
            (AssetArchive? Archive, string Error) result;
            try
            {
                result = open();
            }
            catch (Exception ex)
            {
                result = (null, $"cannot open archive: {ex.Message}");
            }

            MainThread.Post(() =>
            {
                operation.Archive = result.Archive;
                operation.Error = result.Error;
                operation.IsDone = true;
                if (result.Archive is null)
                {
                    EngineLog.Warning(result.Error);
                }
            });
        });
        return operation;
    }
}
