/*
 * Hides the listed scenery among this object's children, matching names to identifiers exactly,
 * case included. UpdateVisiblity is a routine that may wait for the archive to load, so it has to
 * be run as one, and it only switches objects off.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;

namespace Quenby;

/// <summary>The parent of the fixed scenery: switches off the objects the visibility archive lists.</summary>
public sealed class MapStaticDecoRoot : Behaviour
{
    public IEnumerator UpdateVisiblity()
    {
        var byName = new Dictionary<string, MapUniqueIdentifier>(StringComparer.Ordinal);
        foreach (var item in Object.GetComponentsInChildren<MapUniqueIdentifier>())
        {
            // When two objects share an identifier, the first found is kept and the other stays
            // visible.
            byName.TryAdd(item.Identifier, item);
        }

        var name = AssetBundleName.StaticDecoVisibility;
        if (!AssetBundleCache.Instance.Exist(name))
        {
            yield return AssetBundleCache.Instance.LoadAssetBundle(name);
        }

        using var handle = AssetBundleCache.Instance.GetSharedReference(name);
        // Without the archive the scenery stays as it is.
        if (handle?.Value is not { } archive)
        {
            yield break;
        }

        var data = MapStaticDecoData.FromJson(archive.LoadAsset<DataAsset>(name + ".asset")?.ParseJson());
        foreach (var hidden in data.InactiveList)
        {
            if (byName.TryGetValue(hidden, out var scenery))
            {
                scenery.Object.SetActive(false);
            }
        }
    }
}
