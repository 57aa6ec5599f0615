using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;

namespace Quenby;

/// <summary>
/// Readies a scene's archives while the transition covers the screen: opens those kept on the device in the
/// background, then decodes their pictures, templates and sounds off the main thread and creates their textures a
/// few a frame, so the scene's build and its first frames find them loaded.
/// </summary>
public static class ArchivePreparation
{
    /// <summary>A scene preparation over the named archives: opening is the first half of its progress, decoding the second.</summary>
    public static IEnumerator<float> Run(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var cache = AssetBundleCache.Instance;
        var runner = new SceneObject("ArchivePreparation");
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
    public static List<string> MapArchives()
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

    /// <summary>The archives the stage being entered loads: its objects, layouts and picture, and what they depend on.</summary>
    public static List<string> StageArchives()
    {
        var master = MasterData.Instance;
        if (master.Stage?.ByID(UserData.Instance.PlayingStageDataId) is not { } stage)
        {
            return [];
        }

        var backgroundId = master.Spot?.ByID(stage.spot_id)?.background_id ?? 0;
        var names = new List<string>
        {
            AssetBundleName.GetPuzzleItem(backgroundId),
            AssetBundleName.GetPuzzleLevel(stage.spot_id),
            AssetBundleName.GetPuzzleBackground(backgroundId),
        };
        foreach (var info in UserAssetBundleData.Instance.CreateAssetBundleList([.. names]))
        {
            if (info.name is { } dependency && !names.Contains(dependency))
            {
                names.Add(dependency);
            }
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
