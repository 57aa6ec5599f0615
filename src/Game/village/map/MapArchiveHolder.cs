using Fennick.Engine;
using Fennick.Engine.Assets;

namespace Quenby;

/// <summary>Holds counted handles on archives the map scene itself uses, giving them back when the scene ends.</summary>
internal sealed class MapArchiveHolder : Behaviour
{
    private readonly List<SharedReference<AssetArchive>> _handles = [];

    public AssetArchive? Hold(string name)
    {
        var cache = AssetBundleCache.Instance;
        if (!cache.Exist(name) && !cache.LoadAssetBundleSync(name))
        {
            return null;
        }

        if (cache.GetSharedReference(name) is not { } handle)
        {
            return null;
        }

        _handles.Add(handle);
        return handle.Value;
    }

    protected override void OnDestroyed()
    {
        foreach (var handle in _handles)
        {
            handle.Dispose();
        }

        _handles.Clear();
    }
}
