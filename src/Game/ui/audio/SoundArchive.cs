using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;
using QN.tool;

namespace Quenby;

/// <summary>
/// The music and effects archive on the device. Its clips are read once into memory and the archive is closed
/// again, so the clips outlive every later clean-up of the archive cache.
/// </summary>
public static class SoundArchive
{
    /// <summary>The version of the sound archive the device holds, or null when it holds none.</summary>
    public static string? DeviceHash() =>
        UserAssetBundleData.Instance.DownloadedAssets.TryGetValue(AssetBundleName.Sound, out var manifest)
        && AssetBundleCheck.IsUsable(manifest, AssetBundleName.Sound, out _)
            ? manifest.HashText
            : null;

    /// <summary>Reads every clip of the device's sound archive and hands them on; a missing or broken archive gives none (logged).</summary>
    public static IEnumerator Load(Action<IReadOnlyList<AudioClip>> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var file = DeviceHash() is { } hash ? AssetBundleCheck.ArchiveFile(AssetBundleCache.PersistentPath, AssetBundleName.Sound, hash) : null;
        if (file is null || !File.Exists(file))
        {
            Debug.LogWarning("sound archive is not on the device; playing silent");
            yield break;
        }

        var open = AssetArchive.OpenFileAsync(file);
        yield return open;
        if (open.Archive is not { } archive)
        {
            Debug.LogWarning("sound archive unreadable: " + open.Error);
            yield break;
        }

        try
        {
            var load = archive.LoadAllAssetsAsync<AudioClip>();
            yield return load;
            var clips = load.AllAssets.OfType<AudioClip>().ToList();
            Debug.Log($"sound archive: {clips.Count} clips");
            onLoaded(clips);
        }
        finally
        {
            archive.Unload(false);
        }
    }
}
