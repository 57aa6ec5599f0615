using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Shows one picture from an archive: loads the archive on demand and holds exactly one counted reference, to the
/// archive of the picture loaded last, until the next load or <see cref="Dispose"/>.
/// </summary>
public class AssetBundleSpriteLoader : IDisposable
{
    private SharedReference<AssetArchive>? _usingAssetBundle;

    /// <summary>Whether the loader holds a reference.</summary>
    public bool IsHolding => _usingAssetBundle is not null;

    /// <summary>The sprite, or null; loads the archive at once from the device or shipped data when needed.</summary>
    public Sprite? LoadSprite(string assetBundleName, string spriteName)
    {
        DisposeAssetBundle();
        var cache = AssetBundleCache.Instance;
        if (!cache.Exist(assetBundleName) && !cache.LoadAssetBundleSync(assetBundleName))
        {
            return null;
        }

        _usingAssetBundle = cache.GetSharedReference(assetBundleName);
        if (_usingAssetBundle?.Value is not { } archive)
        {
            return null;
        }

        return archive.LoadAsset<Sprite>(spriteName)
            ?? archive.LoadAllAssets<Sprite>().FirstOrDefault(s => s.Name == spriteName);
    }

    /// <summary>False (the image untouched) when the picture is not found.</summary>
    public bool ReplaceSprite(string assetBundleName, string spriteName, Image dst)
    {
        if (LoadSprite(assetBundleName, spriteName) is not { } sprite)
        {
            return false;
        }

        dst.Sprite = sprite;
        dst.SetNativeSize();
        return true;
    }

    public bool ReplaceSpriteWithPreferredSize(string assetBundleName, string spriteName, Image dst, Vector2 preferredSize, bool fitWidth)
    {
        if (!ReplaceSprite(assetBundleName, spriteName, dst))
        {
            return false;
        }

        AdjustWithPrefferedSize(dst, preferredSize, fitWidth);
        return true;
    }

    /// <summary>Loads in the background (the archive may be fetched); <paramref name="onComplete"/> gets the sprite or null.</summary>
    public IEnumerator LoadSpriteAsync(string assetBundleName, string spriteName, Action<Sprite?> onComplete)
    {
        DisposeAssetBundle();
        var cache = AssetBundleCache.Instance;
        if (!cache.Exist(assetBundleName))
        {
            yield return cache.LoadAssetBundle(assetBundleName);
        }

        Sprite? result = null;
        if (cache.GetSharedReference(assetBundleName) is { } reference)
        {
            _usingAssetBundle = reference;
            if (reference.Value is { } archive)
            {
                result = archive.LoadAsset<Sprite>(spriteName);
                if (result is null)
                {
                    var all = archive.LoadAllAssetsAsync<Sprite>();
                    yield return all;
                    result = all.AllAssets.FirstOrDefault(a => a is Sprite s && s.Name == spriteName) as Sprite;
                }
            }
        }

        onComplete(result);
    }

    /// <summary>Sets the image to the loaded sprite; a missing picture clears the image.</summary>
    public IEnumerator ReplaceSpriteAsync(string assetBundleName, string spriteName, Image dst) =>
        LoadSpriteAsync(assetBundleName, spriteName, sprite =>
        {
            dst.Sprite = sprite;
            dst.SetNativeSize();
        });

    /// <summary>The largest size with the sprite's aspect ratio that fits the box; the flag picks which side is tried first.</summary>
    public static void AdjustWithPrefferedSize(Image image, Vector2 preferredSize, bool fitWidth)
    {
        image.SetNativeSize();
        var native = image.RectTransform.Size;
        SetSize(image, Fit(native, preferredSize, fitWidth));
    }

    public static void AdjustWidth(Image image, float preferredWidth)
    {
        image.SetNativeSize();
        var native = image.RectTransform.Size;
        SetSize(image, new Vector2(preferredWidth, native.Y * preferredWidth / native.X));
    }

    public static void AdjustHeight(Image image, float preferredHeight)
    {
        image.SetNativeSize();
        var native = image.RectTransform.Size;
        SetSize(image, new Vector2(native.X * preferredHeight / native.Y, preferredHeight));
    }

    /// <summary>Fits a size of <paramref name="native"/>'s aspect ratio into the box.</summary>
    public static Vector2 Fit(Vector2 native, Vector2 box, bool fitWidth)
    {
        var byHeight = new Vector2(box.Y * native.X / native.Y, box.Y);
        var byWidth = new Vector2(box.X, box.X * native.Y / native.X);
        if (fitWidth)
        {
            return byHeight.X > box.X ? byWidth : byHeight;
        }

        return byWidth.Y > box.Y ? byHeight : byWidth;
    }

    internal static void SetSize(Image image, Vector2 size)
    {
        image.RectTransform.SetSize(0, size.X);
        image.RectTransform.SetSize(1, size.Y);
    }

    public void DisposeAssetBundle()
    {
        _usingAssetBundle?.Dispose();
        _usingAssetBundle = null;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => DisposeAssetBundle();
}
