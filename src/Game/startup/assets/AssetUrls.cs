using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Where asset archives, lists and manifests are fetched: the download base (the asset server followed by
/// "android/"). The server URLs' by default; tests point it at their content host.
/// </summary>
public static class AssetUrls
{
    static AssetUrls()
    {
        Reset();
        HeadlessHost.RegisterReset(Reset);
    }

    public static Func<string?> Asset { get; set; } = null!;

    /// <summary>The server URLs' download base.</summary>
    public static void Reset() => Asset = static () => URLManager.Asset;
}
