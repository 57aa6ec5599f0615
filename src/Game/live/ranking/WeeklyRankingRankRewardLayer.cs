/*
 * Lists the rank rewards of the season on show, one cell per rank range. The view assigns Model
 * and calls ReloadView, which rebuilds the cells from the season's groups. The ranking button goes
 * back through the shared event object, whose handler the view sets.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The rank rewards: one cell per rank range in the order the ranges were formed.</summary>
public sealed class WeeklyRankingRankRewardLayer : Behaviour
{
    public const float RankRewardCellHeight = 105f;

    public WeeklyRankingEvent? _event { get; set; }

    public SceneObject? _headerText { get; set; }

    public ScrollRect? _scrollView { get; set; }

    public Button? _weeklyRankingButton { get; set; }

    public Func<Transform, WeeklyRankingRankRewardCell>? _rankRewardCellTemplate { get; set; }

    public WeeklyRankingModel? Model { get; set; }

    public IReadOnlyList<WeeklyRankingRankRewardCell> Cells { get; private set; } = [];

    public void ReloadView()
    {
        if (Model is not { } model)
        {
            return;
        }

        _headerText?.SetActive(!model.IsPreviousSeason);
        var groups = model.Season.RankRewardDataDict;
        // The count and the callback read the same collection, so cell i gets the ranks and items
        // of group i.
        Cells = RankingList.Rebuild(_scrollView, _rankRewardCellTemplate, groups.Count, RankRewardCellHeight,
            (cell, i) => cell.SetData(groups[i].Ranks, groups[i].Items));
    }

    protected override void OnCreated() => _weeklyRankingButton?.OnClick.AddListener(() =>
    {
        // Full size is restored before the handler deactivates this layer, so the button is not
        // left scaled for the next visit.
        _weeklyRankingButton.Transform.LocalScale = Vector3.One;
        _event?.OnSwitchLayer?.Invoke(LayerType.WeeklyRanking);
    });
}
