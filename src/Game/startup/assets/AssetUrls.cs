using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Where asset archives, lists and manifests are fetched: the download base (the asset server followed by
/// "android/"). Bound at start-up to the server URLs; tests point it at their content host.
/// </summary>
public static class AssetUrls
{
    private static string s_asset = "";

    static AssetUrls()
    {
        Reset();
        HeadlessHost.RegisterReset(Reset);
    }

    public static Func<string?> Asset { get; set; } = null!;

    /// <summary>Sets the download base used while nothing else is bound: the asset server URL + "android/".</summary>
    public static void SetAssetServer(string? assetUrl) => s_asset = (assetUrl ?? "") + "android/";

    /// <summary>Unbinds: the base is the one <see cref="SetAssetServer"/> last set, empty at first.</summary>
    public static void Reset()
    {
        s_asset = "";
        Asset = static () => s_asset;
    }
}
