using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Where asset archives, lists and manifests are fetched: the download base (the asset server followed by
/// "android/"). The server URLs' by default; tests point it at their content host.
/// </summary>
public static class AssetUrls
{
    private static readonly Func<string?> ServerAsset = static () => URLManager.Asset;
    private static readonly EngineValue<Func<string?>> s_asset = new(static () => ServerAsset);

    public static Func<string?> Asset
    {
        get => s_asset.Value;
        set => s_asset.Value = value;
    }

    /// <summary>The server URLs' download base.</summary>
    public static void Reset() => Asset = ServerAsset;
}
