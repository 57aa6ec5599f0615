/*
 * Fills one row of the ranking list from a player's record: the podium art, the mark on the
 * player's own row, and the texts. The shorter SetData supplies the local player's id to the
 * longer one, which does the work and skips unassigned labels and icons.
 */
using System.Globalization;
using Fennick.Engine;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One player of the ranking list: the podium base and crown for the first three, the "you" mark, icon, level, name and points.</summary>
public sealed class WeeklyRankingRankCell : Behaviour
{
    public SceneObject? _base1st { get; set; }

    public SceneObject? _base2nd { get; set; }

    public SceneObject? _base3rd { get; set; }

    public SceneObject? _baseNormal { get; set; }

    public SceneObject? _crown1st { get; set; }

    public SceneObject? _crown2nd { get; set; }

    public SceneObject? _crown3rd { get; set; }

    public SceneObject? _youIcon { get; set; }

    public Label? _rank { get; set; }

    public ItemIconSprite? _userIcon { get; set; }

    public Label? _userLevel { get; set; }

    public Label? _userName { get; set; }

    public Label? _point { get; set; }

    public void SetData(UserRankData data) => SetData(data, UserData.Instance.ID);

    public void SetData(UserRankData data, int playerId)
    {
        ArgumentNullException.ThrowIfNull(data);
        RankingPodium.Show(data.Rank, _base1st, _base2nd, _base3rd, _baseNormal, _crown1st, _crown2nd, _crown3rd);
        // Set in both directions, so a cell filled again with another player's record also loses
        // the mark.
        _youIcon?.SetActive(data.user_id == playerId);
        if (_rank is not null)
        {
            // The rank is written as bare digits that do not depend on the device's culture, while
            // level and points go through localized formats.
            _rank.Value = data.Rank.ToString(CultureInfo.InvariantCulture);
        }

        // Player icons use the item-icon lookup, with the type fixed to UserIcon and user_icon as
        // the second id.
        _userIcon?.Replace(ItemType.UserIcon, data.user_icon);
        if (_userLevel is not null)
        {
            _userLevel.Value = LocalizedString.ReplaceWithKey("wr_user_level_format", "level", data.user_level);
        }

        if (_userName is not null)
        {
            _userName.Value = data.user_name;
        }

        if (_point is not null)
        {
            _point.Value = LocalizedString.ReplaceWithKey("wr_rank_point_format", "point", data.score);
        }
    }
}
