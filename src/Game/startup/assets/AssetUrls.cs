namespace Quenby;

/// <summary>Where asset archives, lists and manifests are fetched: the download base.</summary>
public interface IAssetUrls
{
    /// <summary>The download base, ending in "/"; null before the server addresses are known.</summary>
    string? Asset();
}

/// <summary>The server URLs' download base (the asset server followed by "android/"). A test derives to point elsewhere.</summary>
public class AssetUrls : IAssetUrls
{
    public virtual string? Asset() => URLManager.Asset;
}
