/*
 * Draws the season chosen by the model as a list of player rows with a group-point bar, and offers
 * the ways to the two reward layers and the other season. The view sets Model and then calls
 * ReloadView, which refreshes the header, the season button, the bar and the rows in one pass.
 * Clicks only invoke delegates on the shared event object, and the view supplies their handlers.
 * The tips overlay runs apart from that, driven by its own button and blocker.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The ranking list: the group's players by rank, the group-point bar, the reward and season buttons and the tips.</summary>
public sealed class WeeklyRankingLayer : Behaviour
{
    public const float RankCellHeight = 75f;

    public const string ShowTipsState = "ShowTips";

    public const string HideTipsState = "HideTips";

    private Routine? _hideTips;

    public WeeklyRankingEvent? _event { get; set; }

    public SceneObject? _headerTexts { get; set; }

    public ScrollRect? _scrollView { get; set; }

    public WeeklyRankingGroupPointLayer? _groupPoint { get; set; }

    public Button? _rankRewardButton { get; set; }

    public Button? _pointRewardButton { get; set; }

    public Button? _switchSeasonButton { get; set; }

    public Label? _switchSeasonButtonText { get; set; }

    public Button? _rankingTipsButton { get; set; }

    public SceneObject? _tipsRoot { get; set; }

    public Button? _tipsBlocker { get; set; }

    public Animator? _tipsAnimator { get; set; }

    public Func<Transform, WeeklyRankingRankCell>? _rankCellTemplate { get; set; }

    /// <summary>Shown while the group lists nobody (the player has no points this season yet).</summary>
    public Label? _emptyText { get; set; }

    public WeeklyRankingModel? Model { get; set; }

    public IReadOnlyList<WeeklyRankingRankCell> Cells { get; private set; } = [];

    public void ReloadView()
    {
        if (Model is not { } model)
        {
            return;
        }

        _headerTexts?.SetActive(!model.IsPreviousSeason);
        if (_switchSeasonButtonText is not null)
        {
            // The button names the season it leads to, not the one on show: during the previous
            // season it reads "wr_current_season".
            _switchSeasonButtonText.Value = LocalizedString.Get(model.IsPreviousSeason ? "wr_current_season" : "wr_previous_season");
        }

        var season = model.Season;
        _groupPoint?.ReloadData(season);
        Cells = RankingList.Rebuild(_scrollView, _rankCellTemplate, season.UserRankDataList.Count, RankCellHeight,
            (cell, i) => cell.SetData(season.UserRankDataList[i]));
        // Tests the rows that were built, so this has to come after Rebuild has replaced Cells.
        _emptyText?.Object.SetActive(Cells.Count == 0);
    }

    public void ShowTips()
    {
        _tipsRoot?.SetActive(true);
        _tipsAnimator?.Play(ShowTipsState);
    }

    public void HideTips()
    {
        // The hide animation runs as a routine on the tips button; with no button to run it, the
        // root is switched off at once.
        if (_rankingTipsButton is not { } button)
        {
            _tipsRoot?.SetActive(false);
            return;
        }

        // Stops the last hide routine first, so a second click on the blocker restarts the hide
        // and does not run two side by side.
        button.StopRoutine(_hideTips);
        _hideTips = button.StartRoutine(HideTipsRoutine());
    }

    protected override void OnCreated()
    {
        _tipsRoot?.SetActive(false);
        SwitchOn(_rankRewardButton, LayerType.RankReward);
        SwitchOn(_pointRewardButton, LayerType.PointReward);
        _switchSeasonButton?.OnClick.AddListener(() => _event?.OnSwitchSeason?.Invoke());
        _rankingTipsButton?.OnClick.AddListener(ShowTips);
        _tipsBlocker?.OnClick.AddListener(HideTips);
    }

    private void SwitchOn(Button? button, LayerType layer) => button?.OnClick.AddListener(() =>
    {
        // Restores full size before the switch, because the handler deactivates this layer and the
        // button would keep its scale until the layer is shown again.
        button.Transform.LocalScale = Vector3.One;
        _event?.OnSwitchLayer?.Invoke(layer);
    });

    private IEnumerator HideTipsRoutine()
    {
        _tipsAnimator?.Play(HideTipsState);
        // Lets a frame pass after Play, so the wait for the end does not begin in the same frame
        // as the state change.
        yield return null;
        if (_tipsAnimator is not null)
        {
            yield return new WaitUntilAnimationFinished(_tipsAnimator);
        }

        _tipsRoot?.SetActive(false);
    }
}
