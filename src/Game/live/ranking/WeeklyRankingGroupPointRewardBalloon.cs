using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One point reward over the group-point bar: its item, the amount and the got mark once reached.</summary>
public sealed class WeeklyRankingGroupPointRewardBalloon : Behaviour
{
    public ItemIconSprite? _itemIcon { get; set; }

    public Label? _itemAmount { get; set; }

    public SceneObject? _getIcon { get; set; }

    public void SetData(RewardItemData item, bool got)
    {
        ArgumentNullException.ThrowIfNull(item);
        _itemIcon?.Replace(item.item_type_id, item.item_extra_type_id);
        if (_itemAmount is not null)
        {
            _itemAmount.Value = LocalizedString.ReplaceWithKey("wr_reward_amount_format", "amount", item.item_amount);
        }

        _getIcon?.SetActive(got);
    }
}
