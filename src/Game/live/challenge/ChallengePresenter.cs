/*
 * Connects the challenge window, its model and the recycling list. OnCreated refreshes the daily
 * challenges, builds the model and hooks the tab and back events; OnFirstFrame becomes the list's
 * data source and opens the last tab. OnChangeTab is the path that redraws a tab, and the list
 * calls back into GetNumberOfCells and GetCellView, which read _currentType and the model. A
 * routine updates the remaining times and reloads after a refresh. OnDestroyed stores the tab and
 * the badge state.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Answers the challenge screen: draws due daily and weekly challenges, lists the current tab, keeps the "new" badges
/// and updates the time left until the next refresh, redrawing the tab when a refresh has happened meanwhile.
/// </summary>
public sealed class ChallengePresenter : Presenter, IScreenPresenter, IScreenParts<ChallengeEvent, ChallengeView>, IRecyclingListDataSource
{
    public const float DefaultCellSize = 100f;

    /// <summary>
    /// Copied from _cellTemplateHeight in OnCreated; a template height set after that does not
    /// reach the list.
    /// </summary>
    private float _cellSize = DefaultCellSize;

    public ChallengeEvent? _event { get; set; }

    public ChallengeView? _view { get; set; }

    /// <summary>Makes a cell under the list's content.</summary>
    public Func<Transform, ChallengeCell>? _cellTemplate { get; set; }

    /// <summary>The height of a cell made from the template.</summary>
    public float _cellTemplateHeight { get; set; } = DefaultCellSize;

    public RecyclingList? _scroller { get; set; }

    public Func<Transform, ChallengeHintWindow>? _hintWindowTemplate { get; set; }

    public ChallengeModel? _model { get; private set; }

    public ChallengeListType _currentType { get; private set; }

    public void Open() => _view?.Show();

    /// <summary>The tab opened last: 1 Daily, 2 Weekly, anything else Total.</summary>
    public static ChallengeListType RestoreLastOpendTab() => UserData.Instance.LastOpenedChallengeTab switch
    {
        1 => ChallengeListType.Daily,
        2 => ChallengeListType.Weekly,
        _ => ChallengeListType.Total,
    };

    public void OnChangeTab(ChallengeListType type)
    {
        if (_model is not { } model)
        {
            return;
        }

        // Choosing the tab already open skips Leave but still reloads, which is how the routine
        // redraws after a refresh.
        if (type != _currentType)
        {
            Leave(model, _currentType);
        }

        // Set before ReloadData, because the data source methods pick their list by _currentType.
        _currentType = type;
        _scroller?.ReloadData();
        _view?.ActivateTab(type);
        _view?.UpdateAllClearMessage((model.GetCurrentCell(type)?.Count ?? 0) == 0, type);
    }

    public void OnHint(ChallengeCellData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Daily and weekly rows carry a HintId of 0, so a hint opens from the total tab alone.
        if (_currentType != ChallengeListType.Total || _hintWindowTemplate is not { } template)
        {
            return;
        }

        var stack = GlobalCanvas.UIStack;
        stack.Push(template(stack.Root), true).Open(data.HintId);
    }

    public void OnBack() => _view?.Hide(true);

    public IEnumerator ObserveRemainSecForDailyChallenge()
    {
        var user = UserData.Instance;
        var remain = user.DailyChallenge.RemainSecToNextUpdateDaily;
        _view?.UpdateRemainDailyChallenge(remain);
        _view?.UpdateRemainWeeklyChallenge(user.DailyChallenge.RemainSecToNextUpdateWeekly);
        while (true)
        {
            var wait = ChallengeRemainTime.NextWait(remain);
            yield return wait > 0 ? Wait.Seconds((float)wait) : null;
            var next = user.DailyChallenge.RemainSecToNextUpdateDaily;
            _view?.UpdateRemainDailyChallenge(next);
            _view?.UpdateRemainWeeklyChallenge(user.DailyChallenge.RemainSecToNextUpdateWeekly);
            // The daily time counts down between refreshes, so a larger value than last time means
            // a new period began, for example 20 followed by 86390. The weekly time is not
            // compared; both cached lists are dropped on this jump.
            if (next > remain && _model is { } model)
            {
                user.DailyChallenge.RefreshChallengeIfNeeded(user.SpotData);
                model.RefreshDailyCell();
                model.RefreshWeeklyCell();
                OnChangeTab(_currentType);
            }

            remain = next;
        }
    }

    public int GetNumberOfCells(RecyclingList list) => _model?.GetCurrentCell(_currentType)?.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => _cellSize;

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var template = _cellTemplate ?? throw new InvalidOperationException("the challenge list has no cell template");
        var cell = list.GetCellView(nameof(ChallengeCell), template);
        // With no list, or an index past its end, the cell is returned without being filled.
        if (_model?.GetCurrentCell(_currentType) is { } cells && dataIndex < cells.Count)
        {
            cell.UpdateCell(cells[dataIndex]);
        }

        // A reused cell already has its handler, so it is set just the first time.
        cell.OnHintPushed ??= OnHint;
        // Comes after the list was built and the cell filled: the row keeps its "new" badge while
        // the model's flag is cleared. In the other order a list built here would find the daily
        // or weekly flag already gone.
        _model?.SetChallengeBadgeStatusToChecked(_currentType, dataIndex);
        return cell;
    }

    protected override void OnCreated()
    {
        var user = UserData.Instance;
        // Must come before the model is made, whose constructor reads the daily and weekly
        // progress that this refresh may change.
        user.DailyChallenge.RefreshChallengeIfNeeded(user.SpotData);
        StartRoutine(ObserveRemainSecForDailyChallenge());
        _cellSize = _cellTemplateHeight;
        _model = new ChallengeModel();
        _view?.UpdateBadge(ChallengeListType.Total, _model.HasNewChallenge(ChallengeListType.Total));
        _view?.UpdateBadge(ChallengeListType.Daily, _model.IsNewDailyChallenge);
        _view?.UpdateBadge(ChallengeListType.Weekly, _model.IsNewWeeklyChallenge);
        if (_event is { } events)
        {
            events.OnBack += OnBack;
            events.OnChangeTab += OnChangeTab;
        }
    }

    protected override void OnFirstFrame()
    {
        if (_scroller is not null)
        {
            // The data source must be in place before OnChangeTab below reloads the list.
            _scroller.DataSource = this;
        }

        // Assigned first so that OnChangeTab sees no change of tab and does not run Leave for one
        // that was never shown.
        _currentType = RestoreLastOpendTab();
        OnChangeTab(_currentType);
    }

    protected override void OnDestroyed()
    {
        // RestoreLastOpendTab reads this at the next opening. The tab still open here does not go
        // through Leave; its flags are saved as the drawn cells left them.
        UserData.Instance.LastOpenedChallengeTab = (int)_currentType;
        _model?.SaveBadgeStatus();
    }

    /// <summary>Settles the tab being left: its flags reach the device's badge state and its badge is redrawn.</summary>
    private void Leave(ChallengeModel model, ChallengeListType left)
    {
        var badges = UserChallengeNotificationData.Instance;
        switch (left)
        {
            case ChallengeListType.Weekly:
                badges.UpdateNewWeeklyChallenge(false);
                _view?.UpdateBadge(ChallengeListType.Weekly, model.IsNewWeeklyChallenge);
                break;
            case ChallengeListType.Daily:
                badges.UpdateNewDailyChallenge(false);
                _view?.UpdateBadge(ChallengeListType.Daily, model.IsNewDailyChallenge);
                break;
            case ChallengeListType.Total:
                if (badges.NewTotalChallenges.Count > 0)
                {
                    var count = model.GetCurrentCell(ChallengeListType.Total)?.Count ?? 0;
                    // Leaving the total tab marks its whole list, including rows never scrolled
                    // into view. The ids leave the model's set here; the device's badge state
                    // learns of them in SaveBadgeStatus.
                    for (var i = 0; i < count; i++)
                    {
                        model.SetChallengeBadgeStatusToChecked(ChallengeListType.Total, i);
                    }
                }

                _view?.UpdateBadge(ChallengeListType.Total, model.HasNewChallenge(ChallengeListType.Total));
                break;
        }
    }
}
