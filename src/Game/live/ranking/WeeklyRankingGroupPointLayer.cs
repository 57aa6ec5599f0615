using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The group-point bar: the group's points, a bar that grows 120 units per reached point reward (and the fraction of
/// the way to the next one), and one balloon per point reward with its item, amount and got mark.
/// </summary>
public sealed class WeeklyRankingGroupPointLayer : Behaviour
{
    public const float PointProgressBarScaleLength = 120f;
    public const float PointProgressBarOffset = 5f;
    public const float PointProgressIconDefaultPosX = -415f;

    public RectTransform? _pointProgressBar { get; set; }

    public RectTransform? _pointProgressIcon { get; set; }

    public Label? _comulativePoint { get; set; }

    public List<Label> _rewardPointTexts { get; } = [];

    public List<WeeklyRankingGroupPointRewardBalloon> _pointRewardBalloons { get; } = [];

    /// <summary>120 per reached reward, plus the fraction of the way to the first reward not reached.</summary>
    public static float BarLength(int groupScore, IEnumerable<int> requiredScores)
    {
        ArgumentNullException.ThrowIfNull(requiredScores);
        var length = 0f;
        var previous = 0;
        foreach (var required in requiredScores)
        {
            if (groupScore >= required)
            {
                length += PointProgressBarScaleLength;
                previous = required;
                continue;
            }

            length += (float)(groupScore - previous) / (required - previous) * PointProgressBarScaleLength;
            break;
        }

        return length;
    }

    /// <summary>The bar's width and the icon's x for a length.</summary>
    public static (float Width, float IconX) Bar(float length) => (length + PointProgressBarOffset, PointProgressIconDefaultPosX + length);

    /// <summary>The point rewards the bar shows: an answer with more rewards than slots shows the first that fit.</summary>
    public static IReadOnlyList<PointRewardData> Shown(IReadOnlyList<PointRewardData> rewards, int slots)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        return rewards.Count <= slots ? rewards : [.. rewards.Take(Math.Max(0, slots))];
    }

    public void ReloadData(RankingSeasonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_comulativePoint is not null)
        {
            _comulativePoint.Value = LocalizedString.ReplaceWithKey("wr_point_format", "point", data.GroupScore);
        }

        var shown = Shown(data.PointRewardDataList, Math.Min(_rewardPointTexts.Count, _pointRewardBalloons.Count));
        for (var i = 0; i < Math.Max(_rewardPointTexts.Count, _pointRewardBalloons.Count); i++)
        {
            var reward = i < shown.Count ? shown[i] : null;
            if (i < _rewardPointTexts.Count)
            {
                _rewardPointTexts[i].Object.SetActive(reward is not null);
                if (reward is not null)
                {
                    _rewardPointTexts[i].Value = LocalizedString.ReplaceWithKey("wr_point_format", "point", reward.required_score);
                }
            }

            if (i < _pointRewardBalloons.Count)
            {
                _pointRewardBalloons[i].Object.SetActive(reward is not null);
                if (reward is not null)
                {
                    _pointRewardBalloons[i].SetData(reward.ItemData, data.GroupScore >= reward.required_score);
                }
            }
        }

        var (width, iconX) = Bar(BarLength(data.GroupScore, shown.Select(static r => r.required_score)));
        if (_pointProgressBar is not null)
        {
            _pointProgressBar.SizeDelta = new Vector2(width, _pointProgressBar.SizeDelta.Y);
        }

        if (_pointProgressIcon is not null)
        {
            _pointProgressIcon.AnchoredPosition = new Vector2(iconX, _pointProgressIcon.AnchoredPosition.Y);
        }
    }
}
