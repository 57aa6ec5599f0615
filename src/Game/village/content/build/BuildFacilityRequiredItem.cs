/*
 * Shows one required item as an icon and a count; the caller decides whether the player has
 * enough, and a shortage turns the count red.
 */
using System.Globalization;
using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One item of the build confirmation's requirement rows.</summary>
public sealed class BuildFacilityRequiredItem : Behaviour
{
    public ItemIconSprite? _requiredItemIcon { get; set; }

    public Label? _requiredItemCount { get; set; }

    public void UpdateItem(int itemType, int itemId, int itemCount, bool hasEnough)
    {
        _requiredItemIcon?.Replace(itemType, itemId);
        if (_requiredItemCount is not null)
        {
            _requiredItemCount.Value = itemCount.ToString(CultureInfo.InvariantCulture);
            if (!hasEnough)
            {
                // With enough in hand the label keeps the colour it already has.
                _requiredItemCount.Color = Constant.FontColor.AlertRed;
            }
        }
    }
}
