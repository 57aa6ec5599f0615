namespace Fennick.Engine.Assets;

/// <summary>
/// Assets being loaded in the background: the bytes are read and prepared on a worker thread, then each entry is
/// finished on the main thread. <see cref="IsDone"/> and the results are set on the main thread.
/// </summary>
public sealed class AssetLoadOperation : IAsyncOperation
{
    private readonly AssetArchive _archive;
    private readonly IReadOnlyList<AssetEntryInfo> _entries;
    private readonly Type _wanted;
    private readonly bool _single;
    private int _prepared;

    private AssetLoadOperation(AssetArchive archive, IReadOnlyList<AssetEntryInfo> entries, Type wanted, bool single)
    {
        _archive = archive;
        _entries = entries;
        _wanted = wanted;
        _single = single;
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : _entries.Count == 0 ? 0f : 0.9f * Volatile.Read(ref _prepared) / _entries.Count;

    /// <summary>The first loaded object of the wanted type: the named asset, or the first of all loaded.</summary>
    public object? Asset => AllAssets.Length > 0 ? AllAssets[0] : null;

    /// <summary>Every loaded object of the wanted type, in contents order (sub-assets after their asset).</summary>
    public object[] AllAssets { get; private set; } = [];

    internal static AssetLoadOperation Start(AssetArchive archive, IReadOnlyList<AssetEntryInfo> entries, Type wanted, bool single)
    {
        var operation = new AssetLoadOperation(archive, entries, wanted, single);
        EngineState.Current.Background.Run(operation.PrepareAll);
        return operation;
    }

    private void PrepareAll()
    {
        var prepared = new (IAssetDecoder Decoder, AssetSource Source, object? Prepared)?[_entries.Count];
        for (var i = 0; i < _entries.Count; i++)
        {
            try
            {
                prepared[i] = _archive.TryGetLoaded(_entries[i].Name, out _) ? null : _archive.Prepare(_entries[i]);
            }
            catch (Exception ex)
            {
                EngineLog.Error($"archive '{_archive.Name}': preparing '{_entries[i].Name}' failed: {ex.Message}");
            }

            Interlocked.Increment(ref _prepared);
        }

        MainThread.Post(() => FinishAll(prepared));
    }

    private void FinishAll((IAssetDecoder Decoder, AssetSource Source, object? Prepared)?[] prepared)
    {
        var results = new List<object>();
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            DecodedAsset? decoded;
            if (!_archive.TryGetLoaded(entry.Name, out decoded) && prepared[i] is { } ready)
            {
                decoded = _archive.Complete(entry, ready.Decoder, ready.Source, ready.Prepared);
            }

            if (decoded is null)
            {
                continue;
            }

            if (_single)
            {
                if (_wanted.IsInstanceOfType(decoded.Main))
                {
                    results.Add(decoded.Main);
                }
            }
            else
            {
                results.AddRange(decoded.All().Where(_wanted.IsInstanceOfType));
            }
        }

        AllAssets = [.. results];
        IsDone = true;
    }
}
