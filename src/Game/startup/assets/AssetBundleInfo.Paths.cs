namespace Quenby;

public sealed partial class AssetBundleInfo
{
    /// <summary>Where the archive itself is fetched: the download base followed by its name.</summary>
    public string uri => GameContext.Current.AssetUrls.Asset() + name;

    /// <summary>The version's text form, which names the archive's file on the device.</summary>
    public string HashText => hash128.ToString();
}
