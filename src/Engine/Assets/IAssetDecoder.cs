namespace Fennick.Engine.Assets;

/// <summary>
/// Turns an entry of one kind into objects. <see cref="Prepare"/> may run on a worker thread (parse, decode
/// pixels); <see cref="Finish"/> always runs on the main thread (create textures and other main-thread objects).
/// </summary>
public interface IAssetDecoder
{
    /// <summary>The type of the main object <see cref="Finish"/> returns.</summary>
    Type AssetType { get; }

    object? Prepare(AssetSource source);

    DecodedAsset Finish(AssetSource source, object? prepared);
}
