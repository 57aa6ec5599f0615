/*
 * Shows an item's icon and count, and fits the count's frame to the number of digits. The frame's
 * size is remembered when PriceFrame is assigned, and SetItem works from that size.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One item of a package cell: its icon and count ("?" when unknown), the count's frame widened for long numbers.</summary>
public sealed class ShopPackageItemIcon : Behaviour
{
    public const float WideExtra = 50f;
    public const float MediumExtra = 25f;

    private Vector2 _size;

    public Text? Price { get; set; }

    public RectTransform? PriceFrame
    {
        get;
        set
        {
            field = value;
            _size = value?.SizeDelta ?? Vector2.Zero;
        }
    }

    public ItemIconSprite? Icon { get; set; }

    public void SetItem(int itemType, int itemId, int itemCount)
    {
        Icon?.Replace(itemType, itemId);
        ShopCell.Set(Price, itemCount <= 0 ? "?" : ShopCell.Number(itemCount));
        if (PriceFrame is { } frame)
        {
            // The extra is added to the remembered size, not the current one, so repeated calls on
            // a reused icon do not keep widening it.
            frame.SizeDelta = new Vector2(_size.X + FrameExtra(itemCount), _size.Y);
        }
    }

    /// <summary>
    /// 999 adds 0, 1000 adds 25 and 10000 adds 50.
    /// </summary>
    public static float FrameExtra(int itemCount) => itemCount >= 10000 ? WideExtra : itemCount >= 1000 ? MediumExtra : 0f;
}
