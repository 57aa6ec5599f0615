using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Shows item icons through the shared item icon cache on an image, fitted into the image's laid-out size.</summary>
public sealed class ItemIconSprite : Behaviour
{
    private Image? _image;

    /// <summary>The image showing the icon: the one set, else the image on this object.</summary>
    public Image? Image
    {
        get => _image ??= GetComponent<Image>();
        set => _image = value;
    }

    /// <summary>The box icons are fitted into; the image's size at creation.</summary>
    public Vector2 PreferredSize { get; set; }

    public bool Replace(int itemType, int itemId) =>
        CacheManager.IconCache is { } cache && Image is { } image && cache.ReplaceItemIconWithPreferredSize(itemType, itemId, image, PreferredSize);

    public bool ReplaceWithNativeSize(int itemType, int itemId) =>
        CacheManager.IconCache is { } cache && Image is { } image && cache.ReplaceItemIcon(itemType, itemId, image);

    public bool ReplaceDroppedItem(int itemType, int itemId) =>
        CacheManager.IconCache is { } cache && Image is { } image && cache.ReplaceDroppedItemIconWithPreferredSize(itemType, itemId, image, PreferredSize);

    public bool Replace(ItemType itemType, int itemId) => Replace((int)itemType, itemId);

    public bool ReplaceWithNativeSize(ItemType itemType, int itemId) => ReplaceWithNativeSize((int)itemType, itemId);

    public bool ReplaceDroppedItem(ItemType itemType, int itemId) => ReplaceDroppedItem((int)itemType, itemId);

    protected override void OnCreated()
    {
        if (Image is { } image)
        {
            PreferredSize = image.RectTransform.Size;
        }
    }
}
