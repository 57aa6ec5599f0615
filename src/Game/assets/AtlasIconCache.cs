using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Keeps one icon archive loaded and indexes every sprite of its atlases ("{prefix}-0.png", "-1", ... up to the
/// first gap) by name. Lookups give the empty sprite while the archive is not loaded.
/// </summary>
public abstract class AtlasIconCache : Behaviour
{
    private SharedReference<AssetArchive>? _assetBundle;
    private Dictionary<string, Sprite>? _spriteCache = [];
    private bool _loading;
    private int _generation;

    /// <summary>The placeholder shown while the archive is not loaded.</summary>
    public Sprite? Empty { get; set; }

    /// <summary>The archive this cache keeps.</summary>
    protected abstract string ArchiveName { get; }

    /// <summary>The atlas name pattern, "{0}" being the atlas number.</summary>
    protected abstract string AtlasPattern { get; }

    /// <summary>True once the archive is loaded and its sprites indexed.</summary>
    public bool IsAssetBundleLoaded() => _assetBundle is not null;

    /// <summary>
    /// Loads the archive (when the archive cache lacks it) and rebuilds the sprite map; the atlases are decoded on
    /// worker threads and the map (with the loaded state) is replaced once all are in. A call while a load runs waits
    /// for that load; <see cref="Clear"/> abandons it.
    /// </summary>
    public IEnumerator LoadAssetBundle()
    {
        if (_loading)
        {
            yield return Wait.While(() => _loading);
            yield break;
        }

        _loading = true;
        var generation = ++_generation;
        try
        {
            yield return LoadArchive(generation);
        }
        finally
        {
            // also when the routine is stopped: a later call loads anew instead of waiting for this one
            if (generation == _generation)
            {
                _loading = false;
            }
        }
    }

    private IEnumerator LoadArchive(int generation)
    {
        var cache = AssetBundleCache.Instance;
        if (!cache.Exist(ArchiveName))
        {
            yield return cache.LoadAssetBundle(ArchiveName);
            if (generation != _generation)
            {
                yield break;
            }
        }

        var reference = cache.GetSharedReference(ArchiveName);
        if (reference?.Value is not { } archive)
        {
            reference?.Dispose();
            _assetBundle?.Dispose();
            _assetBundle = null;
            yield break;
        }

        var loads = new List<AssetLoadOperation>();
        for (var n = 0; ; n++)
        {
            var atlas = string.Format(CultureInfo.InvariantCulture, AtlasPattern, n);
            if (!archive.Contains(atlas))
            {
                break;
            }

            loads.Add(archive.LoadAssetWithSubAssetsAsync(atlas));
        }

        foreach (var load in loads)
        {
            if (!load.IsDone)
            {
                yield return load;
            }
        }

        if (generation != _generation)
        {
            reference.Dispose();
            yield break;
        }

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var load in loads)
        {
            foreach (var asset in load.AllAssets)
            {
                if (asset is Sprite sprite)
                {
                    sprites.TryAdd(sprite.Name, sprite);
                }
            }
        }

        _assetBundle?.Dispose();
        _assetBundle = reference;
        _spriteCache = sprites;
    }

    /// <summary>Drops the map and the reference and closes the archive with everything taken from it; a load in flight is abandoned.</summary>
    public void Clear()
    {
        _generation++;
        _loading = false;
        _spriteCache?.Clear();
        _spriteCache = null;
        _assetBundle?.Dispose();
        _assetBundle = null;
        AssetBundleCache.Instance.Remove(ArchiveName, true);
    }

    /// <summary>The sprite of that name, or null (also while not loaded).</summary>
    public Sprite? FindSprite(string spriteName) => _spriteCache?.GetValueOrDefault(spriteName);

    /// <summary>The largest size with the image's aspect ratio that fits the box.</summary>
    public static void SetPreferredSize(Image dst, Vector2 preferredSize) =>
        AssetBundleSpriteLoader.SetSize(dst, AssetBundleSpriteLoader.Fit(dst.RectTransform.Size, preferredSize, fitWidth: true));

    /// <summary>False (the image untouched) for a null sprite; else sets it at its native size.</summary>
    protected static bool Put(Sprite? sprite, Image dst)
    {
        if (sprite is null)
        {
            return false;
        }

        dst.Sprite = sprite;
        dst.SetNativeSize();
        return true;
    }

    protected override void OnDestroyed()
    {
        if (IsAssetBundleLoaded())
        {
            Clear();
        }
    }
}
