using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fennick.Engine.Assets;

/// <summary>
/// Loads every asset of some archives ahead of their use without a long frame: the entries are read and decoded on
/// a worker thread, and finished (textures created) on the main thread a few at a time, within a budget per frame;
/// their textures are handed to the backend for upload ahead of their first draw. Later loads by name find them ready.
/// </summary>
public static class ArchiveWarmUp
{
    /// <summary>Main-thread time per frame spent finishing decoded entries.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Steps once a frame (a scene preparation): each step finishes what the worker has decoded, within
    /// <see cref="FrameBudget"/>; its value is the fraction of entries done. Disposing it stops the worker.
    /// </summary>
    public static IEnumerator<float> Run(IEnumerable<AssetArchive?> archives)
    {
        ArgumentNullException.ThrowIfNull(archives);
        var entries = new List<(AssetArchive Archive, AssetEntryInfo Entry)>();
        foreach (var archive in archives)
        {
            if (archive is null || archive.IsUnloaded)
            {
                continue;
            }

            foreach (var entry in archive.Entries)
            {
                if (!archive.TryGetLoaded(entry.Name, out _) && AssetDecoders.Find(entry.Kind) is not null)
                {
                    entries.Add((archive, entry));
                }
            }
        }

        return entries.Count == 0 ? Empty() : Steps(entries);
    }

    private static IEnumerator<float> Empty()
    {
        yield break;
    }

    private static IEnumerator<float> Steps(List<(AssetArchive Archive, AssetEntryInfo Entry)> entries)
    {
        var ready = new ConcurrentQueue<Decoded>();
        var stop = new StrongBox<bool>();
        EngineState.Current.Background.Run(() =>
        {
            foreach (var (archive, entry) in entries)
            {
                if (Volatile.Read(ref stop.Value))
                {
                    return;
                }

                ready.Enqueue(new Decoded(archive, entry, archive.Prepare(entry)));
            }
        });

        var done = 0;
        try
        {
            while (done < entries.Count)
            {
                var start = Stopwatch.GetTimestamp();
                while (Stopwatch.GetElapsedTime(start) < FrameBudget && ready.TryDequeue(out var decoded))
                {
                    if (decoded.Prepared is { } p && decoded.Archive.Complete(decoded.Entry, p.Decoder, p.Source, p.Prepared) is { } asset)
                    {
                        UploadAhead(asset);
                    }

                    done++;
                }

                yield return (float)done / entries.Count;
            }
        }
        finally
        {
            Volatile.Write(ref stop.Value, true);
        }
    }

    private static void UploadAhead(DecodedAsset asset)
    {
        if (RenderPipeline.Backend is not { } backend)
        {
            return;
        }

        foreach (var item in asset.All())
        {
            switch (item)
            {
                case Sprite sprite: backend.UploadAhead(sprite.Texture); break;
                case SpriteAtlas { Count: > 0 } atlas: backend.UploadAhead(atlas.Sprites[0].Texture); break;
                default: break;
            }
        }
    }

    private sealed record Decoded(AssetArchive Archive, AssetEntryInfo Entry, (IAssetDecoder Decoder, AssetSource Source, object? Prepared)? Prepared);
}
