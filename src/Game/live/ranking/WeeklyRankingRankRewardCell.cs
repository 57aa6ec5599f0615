/*
 * Fills one row of the rank-reward list, which covers a range of ranks sharing the same items.
 * SetData writes the range, picks the podium marks, then walks the items once, making an icon and
 * a piece of text for each. The text is gathered in a builder and put on the label at the end.
 */
using System.Globalization;
using System.Text;
using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The rewards of one rank range: the range, the podium marks of its first rank, one icon per item and their names.</summary>
public sealed class WeeklyRankingRankRewardCell : Behaviour
{
    public SceneObject? _crown1st { get; set; }

    public SceneObject? _crown2nd { get; set; }

    public SceneObject? _crown3rd { get; set; }

    public Label? _rankPeriod { get; set; }

    public SceneObject? _base1st { get; set; }

    public SceneObject? _base2nd { get; set; }

    public SceneObject? _base3rd { get; set; }

    public SceneObject? _baseNormal { get; set; }

    public Label? _rewardsText { get; set; }

    public Transform? _itemIconsGrid { get; set; }

    /// <summary>The item-icon template under the grid; copies are made from it and it stays hidden.</summary>
    public Func<Transform, ItemIconSprite>? _itemIconTemplate { get; set; }

    public List<ItemIconSprite> Icons { get; } = [];

    /// <summary>The text of a rank range: the rank alone, or "first-last".</summary>
    public static string RankText(int first, int last) =>
        first == last
            ? first.ToString(CultureInfo.InvariantCulture)
            : LocalizedString.Replace(LocalizedString.ReplaceWithKey("wr_rank_with_top_last", "top", first), "last", last);

    /// <summary>
    /// Reads just the first and last rank, so the list has to be in order: [4, 5, 6] puts 4 and 6
    /// into the range text, and [1] gives a plain "1".
    /// </summary>
    public void SetData(IReadOnlyList<int> ranks, IReadOnlyList<RewardItemData> items)
    {
        ArgumentNullException.ThrowIfNull(ranks);
        ArgumentNullException.ThrowIfNull(items);
        // An empty range leaves the cell as it was; without this return, ranks[0] below would
        // throw.
        if (ranks.Count == 0)
        {
            return;
        }

        var first = ranks[0];
        if (_rankPeriod is not null)
        {
            _rankPeriod.Value = LocalizedString.ReplaceWithKey("wr_rank_reward_period", "rank", RankText(first, ranks[^1]));
        }

        // The first rank decides the marks for the whole range, so a range of 3 to 5 is drawn as
        // rank 3.
        RankingPodium.Show(first, _base1st, _base2nd, _base3rd, _baseNormal, _crown1st, _crown2nd, _crown3rd);
        var text = new StringBuilder();
        foreach (var item in items)
        {
            // Icons need both the grid and the template, but the names are gathered either way.
            if (_itemIconsGrid is not null && _itemIconTemplate is not null)
            {
                var icon = _itemIconTemplate(_itemIconsGrid);
                icon.Replace(item.item_type_id, item.item_extra_type_id);
                Icons.Add(icon);
            }

            // Each entry is name, amount and one full-width space, so the finished text also ends
            // in that space.
            text.Append(LocalizeUtil.GetItemName(item.item_type_id, item.item_extra_type_id))
                .Append(LocalizedString.ReplaceWithKey("wr_reward_amount_format", "amount", item.item_amount))
                .Append('\u3000');
        }

        if (_rewardsText is not null)
        {
            _rewardsText.Value = text.ToString();
        }
    }
}
