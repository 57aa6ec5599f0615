/*
 * Lists the point rewards of the season on show, one cell per reward, together with a group-point
 * bar. The view assigns Model and calls ReloadView after each change of season. The ranking button
 * leads back through the shared event object, whose handler the view sets.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The point rewards: the group-point bar and one cell per reward for the whole group's points.</summary>
public sealed class WeeklyRankingPointRewardLayer : Behaviour
{
    public const float PointRewardCellHeight = 75f;

    public WeeklyRankingEvent? _event { get; set; }

    public SceneObject? _headerText { get; set; }

    public WeeklyRankingGroupPointLayer? _groupPoint { get; set; }

    public ScrollRect? _scrollView { get; set; }

    public Button? _weeklyRankingButton { get; set; }

    public Func<Transform, WeeklyRankingPointRewardCell>? _pointRewardCellTemplate { get; set; }

    public WeeklyRankingModel? Model { get; set; }

    public IReadOnlyList<WeeklyRankingPointRewardCell> Cells { get; private set; } = [];

    public void ReloadView()
    {
        if (Model is not { } model)
        {
            return;
        }

        _headerText?.SetActive(!model.IsPreviousSeason);
        var season = model.Season;
        _groupPoint?.ReloadData(season);
        // The list takes the season's full reward count, while the bar stops at the number of its
        // slots, so the two can show different amounts.
        Cells = RankingList.Rebuild(_scrollView, _pointRewardCellTemplate, season.PointRewardDataList.Count, PointRewardCellHeight,
            (cell, i) => cell.SetData(season.PointRewardDataList[i], season.GroupScore));
    }

    protected override void OnCreated() => _weeklyRankingButton?.OnClick.AddListener(() =>
    {
        // Full size is restored first, since the switch deactivates this layer.
        _weeklyRankingButton.Transform.LocalScale = Vector3.One;
        _event?.OnSwitchLayer?.Invoke(LayerType.WeeklyRanking);
    });
}
