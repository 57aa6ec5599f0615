/*
 * Turns an item kind and id into a sprite name and looks that name up in the sprite map the base
 * class fills from the item icon archive. The Get methods choose the sprite, the Replace methods
 * pass it to Put, and the preferred-size variants then shrink or grow the image to a box.
 * Decoration coupons are handed on to the decoration icon cache. LoadAssetBundle of the base class
 * has to finish before real icons appear; until then the kind-based lookups give the empty sprite.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The item icons of the archive "itemicon", by item kind and id.</summary>
public sealed class IconCache : AtlasIconCache
{
    protected override string ArchiveName => AssetBundleName.ItemIcon;

    protected override string AtlasPattern => "Icon-{0}.png";

    /// <summary>The sprite name of an item's icon; null for a kind outside the table or a decoration coupon.</summary>
    public static string? IconName(int itemType, int itemId)
    {
        var id = itemId.ToString(CultureInfo.InvariantCulture);
        // Kinds 1, 2, 3 and 11 ignore the id, while the others append it: kind 4 with id 12 gives
        // "booster_icon_12". Kind 10 has no name here because GetItemIconSprite handles it before
        // asking.
        return itemType switch
        {
            1 => "coin_icon",
            2 => "gem_icon",
            3 => "heart_icon",
            4 => "booster_icon_" + id,
            5 => "material_icon_" + id,
            6 => "spot_key_icon_" + id,
            7 => "present_icon_" + id,
            8 => "deco_ticket_" + id,
            9 => "coupon_" + id,
            11 => "costume_icon",
            12 => "user_icon_" + id,
            _ => null,
        };
    }

    /// <summary>The empty sprite while not loaded; the icon, or null when the archive lacks it.</summary>
    public Sprite? GetItemIconSprite(int itemType, int itemId)
    {
        if (!IsAssetBundleLoaded())
        {
            return Empty;
        }

        // Comes after the loaded check, so a decoration coupon also shows the empty sprite while
        // the item archive is not loaded, whatever the state of the decoration cache.
        if (itemType == 10)
        {
            return CacheManager.DecoIconCache is { } deco ? deco.GetDecoIconSprite(itemId) : Empty;
        }

        // An unknown kind gives the empty sprite, but a known name missing from the map gives
        // null, which makes Put return false and leave the image alone.
        return IconName(itemType, itemId) is { } name ? FindSprite(name) : Empty;
    }

    /// <summary>
    /// Gives null, not the empty sprite, while the archive is not loaded.
    /// </summary>
    public Sprite? GetItemIconSprite(string spriteName) => FindSprite(spriteName);

    /// <summary>Coins dropped on the map or in a stage use "coin_drop_icon"; other kinds their normal icon.</summary>
    public Sprite? GetDroppedItemIconSprite(int itemType, int itemId) =>
        !IsAssetBundleLoaded() ? Empty : itemType == 1 ? FindSprite("coin_drop_icon") : GetItemIconSprite(itemType, itemId);

    public Sprite? GetTreasureIconSprite() => Named("treasure_icon");

    public Sprite? GetCouponBagIconSprite(int couponId) => Named("couponbag_" + couponId.ToString(CultureInfo.InvariantCulture));

    public Sprite? GetItemPackageIconSprite(int couponId) => Named("itemset_" + couponId.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// True means a sprite was set, and that may be the empty one.
    /// </summary>
    public bool ReplaceItemIcon(int itemType, int itemId, Image dst) => Put(GetItemIconSprite(itemType, itemId), dst);

    public bool ReplaceDroppedItemIcon(int itemType, int itemId, Image dst) => Put(GetDroppedItemIconSprite(itemType, itemId), dst);

    public bool ReplaceItemPackageIcon(int couponId, Image dst) => Put(GetItemPackageIconSprite(couponId), dst);

    public bool ReplaceCouponBagIcon(int couponId, Image dst) => Put(GetCouponBagIconSprite(couponId), dst);

    public bool ReplaceItemIconWithPreferredSize(int itemType, int itemId, Image dst, Vector2 preferredSize) =>
        Fitted(ReplaceItemIcon(itemType, itemId, dst), dst, preferredSize);

    public bool ReplaceDroppedItemIconWithPreferredSize(int itemType, int itemId, Image dst, Vector2 preferredSize) =>
        Fitted(ReplaceDroppedItemIcon(itemType, itemId, dst), dst, preferredSize);

    public bool ReplaceCouponBagIconWithPreferredSize(int couponId, Image dst, Vector2 preferredSize) =>
        Fitted(ReplaceCouponBagIcon(couponId, dst), dst, preferredSize);

    private Sprite? Named(string name) => IsAssetBundleLoaded() ? FindSprite(name) : Empty;

    /// <summary>
    /// The replacement has already run as the argument, so the image is at its native size when it
    /// is fitted: 200 by 100 in a box of 100 by 100 becomes 100 by 50. After a failed replacement
    /// the old picture keeps its size.
    /// </summary>
    private static bool Fitted(bool replaced, Image dst, Vector2 preferredSize)
    {
        if (replaced)
        {
            SetPreferredSize(dst, preferredSize);
        }

        return replaced;
    }
}
