/*
 * Runs the ranking window: it hands one model to three layers, keeps one layer active, and writes
 * the title and the player's rank. Show is the entry point, and later changes arrive through the
 * event object, whose layer and season delegates are bound in OnCreated. A season change sets
 * DisplayMode on the shared model, reloads the layers and then returns to the ranking layer. Back
 * is only raised here; what it does is up to the handlers added elsewhere.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The weekly ranking window: title, the player's rank and one of its three layers at a time.</summary>
public sealed class WeeklyRankingView : Window
{
    public WeeklyRankingEvent? _event { get; set; }

    public RectTransform? _popup { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    public Label? _title { get; set; }

    public Label? _currentRank { get; set; }

    public Label? _rankPrefix { get; set; }

    public WeeklyRankingLayer? _weeklyRankingLayer { get; set; }

    public WeeklyRankingPointRewardLayer? _pointRewardLayer { get; set; }

    public WeeklyRankingRankRewardLayer? _rankRewardLayer { get; set; }

    public WeeklyRankingModel? _model { get; private set; }

    public LayerType ActiveLayer { get; private set; }

    /// <summary>
    /// The ranking layer falls to the last two arms: (WeeklyRanking, true) gives
    /// "wr_previous_season" and (WeeklyRanking, false) gives "wr_weekly_ranking".
    /// </summary>
    public static string TitleKey(LayerType layer, bool previousSeason) => (layer, previousSeason) switch
    {
        (LayerType.PointReward, false) => "wr_point_reward",
        (LayerType.PointReward, true) => "wr_previous_point_reward",
        (LayerType.RankReward, false) => "wr_rank_reward",
        (LayerType.RankReward, true) => "wr_previous_rank_reward",
        (_, true) => "wr_previous_season",
        _ => "wr_weekly_ranking",
    };

    public void Show(WeeklyRankingModel model, bool showAnimation)
    {
        ArgumentNullException.ThrowIfNull(model);
        _model = model;
        // The layers need their model before ReloadView below, as they return early without one.
        // An unassigned layer is null here, matches no case and is skipped.
        foreach (var layer in new Behaviour?[] { _weeklyRankingLayer, _pointRewardLayer, _rankRewardLayer })
        {
            switch (layer)
            {
                case WeeklyRankingLayer ranking:
                    ranking.Model = model;
                    break;
                case WeeklyRankingPointRewardLayer point:
                    point.Model = model;
                    break;
                case WeeklyRankingRankRewardLayer rank:
                    rank.Model = model;
                    break;
            }
        }

        Show();
        // Has to follow Show(), so that this Play call takes over from the opening when the caller
        // wants no animation.
        if (!showAnimation)
        {
            Animator?.Play(ShowTrigger, 1f);
        }

        // Opening starts on the ranking layer whatever was active before, but the season stays as
        // the model has it.
        SetActiveLayer(LayerType.WeeklyRanking);
        ReloadView();
    }

    public void SetPopupOffset(float offsetX)
    {
        if (_popup is not null)
        {
            _popup.AnchoredPosition = new Vector2(offsetX, _popup.AnchoredPosition.Y);
        }
    }

    public void SetActiveLayer(LayerType type)
    {
        ActiveLayer = type;
        _weeklyRankingLayer?.Object.SetActive(type == LayerType.WeeklyRanking);
        _pointRewardLayer?.Object.SetActive(type == LayerType.PointReward);
        _rankRewardLayer?.Object.SetActive(type == LayerType.RankReward);
        if (_title is not null)
        {
            // The title depends on layer and season alike, and counts as the current season while
            // no model is set.
            _title.Value = LocalizedString.Get(TitleKey(type, _model?.IsPreviousSeason ?? false));
        }
    }

    public void ReloadView()
    {
        if (_model is not { } model)
        {
            return;
        }

        // Reloads the hidden layers too, which is why SetActiveLayer can switch between them
        // without a reload.
        _weeklyRankingLayer?.ReloadView();
        _pointRewardLayer?.ReloadView();
        _rankRewardLayer?.ReloadView();
        if (_currentRank is not null)
        {
            _currentRank.Value = model.Season.PlayerRank.ToString(CultureInfo.InvariantCulture);
        }

        if (_rankPrefix is not null)
        {
            _rankPrefix.Value = LocalizedString.Get(model.IsPreviousSeason ? "wr_previous_rank" : "wr_current_rank");
        }
    }

    public void OnSwitchSeason()
    {
        if (_model is not { } model)
        {
            return;
        }

        // The mode has to change first, because the reload and the title both read it. ReloadView
        // does not touch the title, so SetActiveLayer is needed even when the ranking layer is
        // already active.
        model.DisplayMode = model.IsPreviousSeason ? DisplayMode.CurrentSeason : DisplayMode.PreviousSeason;
        ReloadView();
        SetActiveLayer(LayerType.WeeklyRanking);
    }

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(OnClose);
        // The blocker raises back in either season, unlike the close button, which leaves the
        // previous season first.
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        if (_event is { } events)
        {
            // Plain assignment makes this view the one handler for both actions. The event object
            // has to be set before OnCreated runs, or the layers' buttons reach nothing.
            events.OnSwitchLayer = SetActiveLayer;
            events.OnSwitchSeason = OnSwitchSeason;
        }
    }

    /// <summary>From the previous season the close button comes back to the current one; from the current one it closes.</summary>
    private void OnClose()
    {
        if (_model is { IsPreviousSeason: true } model)
        {
            model.DisplayMode = DisplayMode.CurrentSeason;
            ReloadView();
            SetActiveLayer(LayerType.WeeklyRanking);
            return;
        }

        _event?.OnBack?.Invoke();
    }
}
