namespace Quenby;

/// <summary>The size in bytes of each archive, by archive name.</summary>
public sealed partial class AssetBundleSizeList
{
    public Dictionary<string, int>? Data;
}
