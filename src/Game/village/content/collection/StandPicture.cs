using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// A cell's stand picture: loaded in the background once the cell is in view, and loaded again when a hidden tab
/// stopped the load (deactivating a cell ends its routines).
/// </summary>
internal sealed class StandPicture : IDisposable
{
    private readonly AssetBundleSpriteLoader _loader = new();
    private readonly System.Numerics.Vector2 _box;
    private string? _wanted;
    private bool _loaded;

    public StandPicture(System.Numerics.Vector2 box) => _box = box;

    public void Request(Behaviour owner, Image image, string archiveName)
    {
        _wanted = archiveName;
        _loaded = false;
        image.Object.SetActive(false);
        Resume(owner, image);
    }

    public void Resume(Behaviour owner, Image image)
    {
        if (_loaded || _wanted is not { } name || !owner.Object.ActiveInHierarchy)
        {
            return;
        }

        owner.StartRoutine(_loader.LoadSpriteAsync(name, name, sprite =>
        {
            _loaded = true;
            CollectionScreen.PutPicture(image, sprite, _box);
        }));
    }

    public void Dispose() => _loader.Dispose();
}
