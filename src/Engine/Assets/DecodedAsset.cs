namespace Fennick.Engine.Assets;

/// <summary>The result of decoding one entry: its main object and its sub-assets, in order.</summary>
public sealed class DecodedAsset
{
    public DecodedAsset(object main, IReadOnlyList<NamedAsset>? subAssets = null)
    {
        ArgumentNullException.ThrowIfNull(main);
        Main = main;
        SubAssets = subAssets ?? [];
    }

    public object Main { get; }

    public IReadOnlyList<NamedAsset> SubAssets { get; }

    /// <summary>The main object followed by the sub-assets.</summary>
    public IEnumerable<object> All()
    {
        yield return Main;
        foreach (var sub in SubAssets)
        {
            yield return sub.Asset;
        }
    }
}
