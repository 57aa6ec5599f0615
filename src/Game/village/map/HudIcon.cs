using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Puts an item's icon on a head-up display image once the item icons are loaded.</summary>
internal sealed class HudIcon : Behaviour
{
    public int ItemType { get; set; }

    public int ItemId { get; set; }

    protected override void OnUpdate()
    {
        if (CacheManager.IconCache is not { } icons || !icons.IsAssetBundleLoaded())
        {
            return;
        }

        if (Object.GetComponent<Image>() is { } image && icons.GetItemIconSprite(ItemType, ItemId) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }

        Enabled = false;
    }
}
