namespace Quenby;

/// <summary>
/// Where asset archives, lists and manifests are fetched: the download base (the asset server followed by
/// "android/"). Bound at start-up to the server URLs; tests point it at their content host.
/// </summary>
public static class AssetUrls
{
    private static string s_asset = "";

    public static Func<string?> Asset { get; set; } = static () => s_asset;

    /// <summary>Sets the download base used while nothing else is bound: the asset server URL + "android/".</summary>
    public static void SetAssetServer(string? assetUrl) => s_asset = (assetUrl ?? "") + "android/";
}
