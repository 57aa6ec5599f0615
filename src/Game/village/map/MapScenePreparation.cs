using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;

namespace Quenby;

/// <summary>
/// Readies the map while the transition covers the screen: opens the archives of the village picture, its sounds,
/// spots, facilities and residents kept on the device in the background, then decodes their pictures and templates off the main thread
/// and creates their textures a few a frame, so the scene's build and its first frames find them loaded.
/// </summary>
internal static class MapScenePreparation
{
    /// <summary>The map scene's preparation: opening is the first half of its progress, decoding the second.</summary>
    public static IEnumerator<float> Run()
    {
        var names = ArchiveNames();
        var cache = AssetBundleCache.Instance;
        var runner = new SceneObject("MapPreparation");
        SceneObject.KeepAcrossScenes(runner);
        try
        {
            var owner = runner.AddComponent<Runner>();
            var opening = new List<Routine>();
            foreach (var name in names)
            {
                if (!cache.Exist(name) && OnDevice(name))
                {
                    opening.Add(owner.StartRoutine(Open(name)));
                }
            }

            for (var running = opening.Count; running > 0; running = opening.Count(static r => r.IsRunning))
            {
                yield return 0.5f * (opening.Count - running) / opening.Count;
            }

            var archives = new List<AssetArchive?>();
            foreach (var name in names)
            {
                using var handle = cache.GetSharedReference(name);
                archives.Add(handle?.Value);
            }

            using var warm = ArchiveWarmUp.Run(archives);
            while (warm.MoveNext())
            {
                yield return 0.5f + (0.5f * warm.Current);
            }
        }
        finally
        {
            SceneObject.Destroy(runner);
        }
    }

    /// <summary>The archives the map's build and its spot, facility and resident loads open, by the same rules.</summary>
    internal static List<string> ArchiveNames()
    {
        var names = new List<string> { MapScene.VillageArchive, "sound" };
        var manifests = UserAssetBundleData.Instance.NewManifests;
        foreach (var row in MasterData.Instance.Spot?.Array ?? [])
        {
            if (row.disable_build == 0 && manifests.ContainsKey(AssetBundleName.GetMapSpot(row.id)))
            {
                names.Add(AssetBundleName.GetMapSpot(row.id));
            }
        }

        for (var id = 1; manifests.ContainsKey(AssetBundleName.GetMapProductionFacility(id)); id++)
        {
            names.Add(AssetBundleName.GetMapProductionFacility(id));
        }

        for (var id = 1; manifests.ContainsKey(AssetBundleName.GetResident(id)); id++)
        {
            names.Add(AssetBundleName.GetResident(id));
        }

        return names;
    }

    // only what the scene would open from the device itself; a download stays the scene's own
    private static bool OnDevice(string name)
    {
        var state = UserAssetBundleData.Instance;
        return state.DownloadedAssets.TryGetValue(name, out var manifest) && AssetBundleCheck.IsUsable(manifest, name, out _) && state.IsOnDevice(name);
    }

    private static IEnumerator Open(string name)
    {
        yield return AssetBundleCache.Instance.LoadAssetBundleWithDependency(name);
    }

    private sealed class Runner : Behaviour;
}
