/*
 * Places one icon at the start of the drops bar, pops it in and slides it along as newer icons
 * arrive. OnCreated sets the starting place; DroppedItemsView calls Show on the new icon and MoveX
 * on the older ones.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One icon of the drops bar, with a count badge shown above 1.</summary>
public sealed class DroppedItemIcon : Behaviour
{
    public const float IconSize = 50f;
    public const float StartX = 25f;

    /// <summary>
    /// Where the icon will come to rest, not where it is in mid-slide. Two quick MoveX(50) calls
    /// aim for 75 and then 125, however far the first slide got.
    /// </summary>
    private float _positionX = StartX;

    public Label? _countLabel { get; set; }

    public Image? _icon { get; set; }

    public int Count
    {
        set
        {
            if (_countLabel is null)
            {
                return;
            }

            _countLabel.Value = value.ToString(CultureInfo.InvariantCulture);
            // The badge is the label's parent, so hiding it takes the number along.
            _countLabel.Transform.Parent?.Object.SetActive(value > 1);
        }
    }

    public void SetItemIcon(int itemType, int itemId)
    {
        if (_icon is not null)
        {
            CacheManager.IconCache?.ReplaceItemIconWithPreferredSize(itemType, itemId, _icon, new Vector2(IconSize * 1.6f));
        }
    }

    public void SetTreasure()
    {
        if (_icon is not null && CacheManager.IconCache?.GetTreasureIconSprite() is { } sprite)
        {
            _icon.Sprite = sprite;
        }
    }

    public void MoveX(float x)
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        // Ends a slide still running, so two tweens don't pull at the position; the full scale set
        // next keeps a pop-in cut short from leaving the icon small.
        Tweening.Kill(rect);
        rect.LocalScale = Vector3.One;
        _positionX += x;
        rect.TweenAnchorPosition(new Vector2(_positionX, rect.AnchoredPosition.Y), 0.5f).SetTarget(rect);
    }

    public void Show()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
    }

    protected override void OnCreated()
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(StartX, rect.AnchoredPosition.Y);
        }
    }
}
