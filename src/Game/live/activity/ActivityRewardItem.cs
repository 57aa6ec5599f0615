/*
 * Draws one reward in a slot that can be refilled: UpdateReward switches between two images by
 * item type, fills the one in use and sets the count. Costume pictures come through a sprite
 * loader made on first need and disposed with the object.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One reward of an activity: a costume as its standing picture, anything else as its item icon, with the count.</summary>
public sealed class ActivityRewardItem : Behaviour
{
    private AssetBundleSpriteLoader? _spriteLoader;

    public Label? _itemCount { get; set; }

    public Image? _costumeIcon { get; set; }

    public ItemIconSprite? _itemIcon { get; set; }

    public Vector2 _cosPrefferredSize { get; private set; }

    public void UpdateReward(ActivityRewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var costume = data.itemType == (int)ItemType.Costume;
        // Both images are switched on each call, since the slot may have shown the other kind
        // before.
        _itemIcon?.Object.SetActive(!costume);
        _costumeIcon?.Object.SetActive(costume);
        if (costume)
        {
            if (_costumeIcon is not null)
            {
                _spriteLoader ??= new AssetBundleSpriteLoader();
                var name = AssetBundleName.GetCostumeStandIllust(data.itemId);
                _spriteLoader.ReplaceSpriteWithPreferredSize(name, name, _costumeIcon, _cosPrefferredSize, true);
            }
        }
        else
        {
            _itemIcon?.Replace(data.itemType, data.itemId);
        }

        if (_itemCount is not null)
        {
            _itemCount.Value = string.Format(CultureInfo.InvariantCulture, "×{0}", data.itemCount);
        }
    }

    protected override void OnCreated()
    {
        if (_costumeIcon is not null)
        {
            // Taken once at creation, so later pictures are fitted to the same box even if the
            // image has been resized since. The size stays zero when no costume image is set by
            // then.
            _cosPrefferredSize = _costumeIcon.RectTransform.SizeDelta;
        }
    }

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        _spriteLoader = null;
    }
}
