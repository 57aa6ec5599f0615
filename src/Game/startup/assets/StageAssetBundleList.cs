namespace Quenby;

/// <summary>The archives a stage needs and which of them still have to be downloaded.</summary>
public static class StageAssetBundleList
{
    /// <summary>Layout by the spot's id; items and picture by its background id.</summary>
    public static List<string> CreateEssentialAssetBundleNames(SpotData spot) =>
    [
        AssetBundleName.GetPuzzleLevel(spot.id),
        AssetBundleName.GetPuzzleItem(spot.background_id),
        AssetBundleName.GetPuzzleBackground(spot.background_id),
    ];

    /// <summary>The entries to download for a spot's stage; empty when the spot is unknown.</summary>
    public static List<AssetBundleManifestInfo> CreateEssentialManifestList(int spotId, bool checkDependency) =>
        MasterData.Instance.Spot?.ByID(spotId) is { } spot ? CreateManifestList(CreateEssentialAssetBundleNames(spot), checkDependency) : [];

    /// <summary>The entries to download for the spot of the stage being entered; empty when that stage has no row.</summary>
    public static List<AssetBundleManifestInfo> CreateEssentialManifestList() =>
        MasterData.Instance.Stage?.ByID(UserData.Instance.PlayingStageDataId) is { } stage ? CreateEssentialManifestList(stage.spot_id, true) : [];

    /// <summary>
    /// For each listed name the newest list holds: its entry when it needs a download, else (with
    /// <paramref name="checkDependency"/>) what its present record's dependencies need, one level deep.
    /// </summary>
    public static List<AssetBundleManifestInfo> CreateManifestList(List<string> assetBundleNames, bool checkDependency)
    {
        var state = UserAssetBundleData.Instance;
        var result = new List<AssetBundleManifestInfo>();
        foreach (var name in assetBundleNames)
        {
            if (!state.NewManifests.TryGetValue(name, out var manifest))
            {
                continue;
            }

            if (state.NeedDownloadAssetBundle(manifest, true, false))
            {
                result.Add(manifest);
            }
            else if (checkDependency && state.DownloadedAssets.TryGetValue(name, out var present) && present.dependency is { Count: > 0 } dependencies)
            {
                result.AddRange(CreateManifestList(dependencies, false));
            }
        }

        return result;
    }
}
