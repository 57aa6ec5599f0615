/*
 * Fills one row of the point-reward list from a reward and the group's score, skipping the parts
 * that are not assigned.
 */
using System.Numerics;
using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One point reward: the group points it needs, its item with name and amount, and whether the group has it.</summary>
public sealed class WeeklyRankingPointRewardCell : Behaviour
{
    public const float ItemIconSideLength = 60f;

    public Label? _requiredPoint { get; set; }

    public ItemIconSprite? _itemIcon { get; set; }

    public Label? _itemNameAndAmount { get; set; }

    public SceneObject? _getIcon { get; set; }

    public SceneObject? _yetIcon { get; set; }

    public void SetData(PointRewardData reward, int groupScore)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var item = reward.ItemData;
        if (_requiredPoint is not null)
        {
            _requiredPoint.Value = LocalizedString.ReplaceWithKey("wr_required_point", "point", reward.required_score);
        }

        if (_itemIcon is not null)
        {
            _itemIcon.PreferredSize = new Vector2(ItemIconSideLength, ItemIconSideLength);
            _itemIcon.Replace(item.item_type_id, item.item_extra_type_id);
        }

        if (_itemNameAndAmount is not null)
        {
            // The first call resolves the key and fills in the item name; the second works on the
            // resulting text, so it takes that text and not a key.
            var text = LocalizedString.ReplaceWithKey("wr_reward_item_format", "item", LocalizeUtil.GetItemName(item.item_type_id, item.item_extra_type_id));
            _itemNameAndAmount.Value = LocalizedString.Replace(text, "amount", item.item_amount);
        }

        // Reaching the score exactly is enough: with 500 required, 500 shows the got icon and 499
        // the yet icon.
        var got = groupScore >= reward.required_score;
        _getIcon?.SetActive(got);
        _yetIcon?.SetActive(!got);
    }
}
