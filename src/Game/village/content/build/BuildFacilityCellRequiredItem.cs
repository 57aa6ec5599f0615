/*
 * Shows the needed and held counts of one item and marks a shortage by colour, check image and
 * collect button. OnCreated must run before UpdateItem, as it stores the normal text colour, and
 * it needs the label and button assigned by then.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One requirement slot of a build row: the item, what is needed and what the player holds.</summary>
public sealed class BuildFacilityCellRequiredItem : Behaviour
{
    private Color _defaultTextColor;

    public ItemIconSprite? _requiredItemIcon { get; set; }

    public Label? _requiredItemCount { get; set; }

    public Label? _possessedItemCount { get; set; }

    public Button? _collectButton { get; set; }

    public Image? _checked { get; set; }

    public Action? OnCollectPushed { get; set; }

    public void UpdateItem(int itemType, int itemId, int itemCount, int possessedCount)
    {
        _requiredItemIcon?.Replace(itemType, itemId);
        if (_requiredItemCount is not null)
        {
            _requiredItemCount.Value = itemCount.ToString(CultureInfo.InvariantCulture);
        }

        // Equal counts are not short: 5 of 5 keeps the normal colour and hides the collect button,
        // 4 of 5 turns red and shows it.
        var short_ = possessedCount < itemCount;
        if (_possessedItemCount is not null)
        {
            _possessedItemCount.Value = possessedCount.ToString(CultureInfo.InvariantCulture);
            _possessedItemCount.Color = short_ ? Constant.FontColor.AlertRed : _defaultTextColor;
        }

        if (_checked is not null)
        {
            _checked.Enabled = !short_;
        }

        _collectButton?.Object.SetActive(short_);
    }

    protected override void OnCreated()
    {
        _defaultTextColor = _possessedItemCount?.Color ?? UiKit.Ink;
        // The action is read on each tap, so the row can swap or clear it without adding another
        // listener.
        _collectButton?.OnClick.AddListener(() => OnCollectPushed?.Invoke());
    }
}
