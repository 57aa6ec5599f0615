using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Answers the activity board: loads the running activities, lists one tab per activity, shows the selected one (a
/// list-type activity asks the server for its information first) and leads its button to the gem shop.
/// </summary>
public sealed partial class LimitedActivityPresenter : Presenter, IScreenPresenter, IScreenParts<LimitedActivityEvent, LimitedActivityView>, IRecyclingListDataSource
{
    public const string Window = "activity";

    public LimitedActivityEvent? _event { get; set; }

    public LimitedActivityView? _view { get; set; }

    public Func<Transform, LimitedActivityTab>? _tabTemplate { get; set; }

    /// <summary>The height of a tab made from the template.</summary>
    public float _tabHeight { get; set; } = 150f;

    public ActivityView? _activityView { get; set; }

    public RecyclingList? _scroller { get; set; }

    /// <summary>Null until the list answer has arrived.</summary>
    public LimitedActivityModel? _model { get; private set; }

    public void Open()
    {
        _view?.Show();
        StartRoutine(RequestActivities());
    }

    /// <summary>The running activities from the server; a failure's popup closes the board.</summary>
    public IEnumerator RequestActivities() => LiveRequest.Get(this, ApiType.ActivityList, null, CreateModel, OnBack);

    public void CreateModel(Dictionary<string, object?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var model = new LimitedActivityModel(answer);
        _model = model;
        GlobalCanvas.ActivCount.Value = model.ActivityTableList.Count;
        _view?._empty?.SetActive(model.ActivityTableList.Count == 0);
        if (_scroller is not null)
        {
            _scroller.DataSource = this;
            _scroller.ReloadData();
        }

        if (model.ActiveTab is { } first)
        {
            OnActiveDaily(first);
        }
    }

    /// <summary>Selects an activity: its tab lights up and its detail opens.</summary>
    public void OnActiveDaily(string Index)
    {
        if (_model is not { } model)
        {
            return;
        }

        model.ActiveTab = Index;
        RefreshTabs();
        StartRoutine(SendRankingApi(Index));
    }

    /// <summary>Opens the selected activity; one whose first entry is a list asks for its information first.</summary>
    public IEnumerator SendRankingApi(string activity_id)
    {
        if (_model?.Find(activity_id) is not { } table)
        {
            yield break;
        }

        if (table.ActivityInfoList.Count > 0 && table.ActivityInfoList[0].activity_type == ActivityType.Once)
        {
            table.ResetLimitedActivitInfoList(null);
            OpenView(table);
            yield break;
        }

        var param = new Dictionary<string, object?> { ["activity_id"] = activity_id };
        yield return LiveRequest.Get(this, ApiType.GetActivityInfo, param, answer =>
        {
            table.ResetLimitedActivitInfoList(answer);
            OpenView(table);
        }, null);
    }

    public void OpenView(ActivityTableData table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _activityView?.Open(table.ActivityInfoList);
    }

    /// <summary>Closes the board and, once it has gone, opens the screen the button leads to.</summary>
    public void Goto(GOTOTYPE _goto)
    {
        if (_view is { } view)
        {
            view.OnPostHide += () =>
            {
                if (_goto == GOTOTYPE.GemShop)
                {
                    HeaderShopButtons.OpenGemShop();
                }
            };
        }

        OnBack();
    }

    public void OnBack()
    {
        if (_view is not { IsHiding: false } view)
        {
            return;
        }

        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = Window });
        view.Hide(true);
    }

    public int GetNumberOfCells(RecyclingList list) => _model?.ActivityTableList.Count ?? 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => _tabHeight;

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var template = _tabTemplate ?? throw new InvalidOperationException("the activity board has no tab template");
        var tab = list.GetCellView(nameof(LimitedActivityTab), template);
        tab.OnActiveTab = OnActiveDaily;
        if (_model is { } model && dataIndex < model.ActivityTableList.Count)
        {
            var table = model.ActivityTableList[dataIndex];
            tab.UpdateCell(table, model);
            tab.SetActiveTab(table.activity_id == model.ActiveTab);
        }

        return tab;
    }

    protected override void OnCreated()
    {
        _activityView?.Object.SetActive(false);
        if (_event is { } events)
        {
            events.OnBack += OnBack;
            events.OnActiveGoto += Goto;
        }
    }

    private void RefreshTabs()
    {
        if (_scroller is null)
        {
            return;
        }

        for (var i = 0; i < _scroller.NumberOfCells; i++)
        {
            (_scroller.GetShownCell(i) as LimitedActivityTab)?.Refresh();
        }
    }
}
