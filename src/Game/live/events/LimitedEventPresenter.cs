/*
 * Drives the limited-event window through a chain of two requests. Open shows the window and asks
 * for the daily event; that answer builds the model and starts the ranking request, whose answer
 * fills in the remaining times and opens the child of the active tab. After that, tab presses come
 * in through the actions wired in OnCreated, change the model's ActiveTab and swap the child in
 * the view's frame. The model is the state they all share, and until it exists the tab handlers do
 * nothing. OnBack is handed to both requests and to the children, so they can close the whole
 * window.
 */
using System.Collections;
using QN;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Answers the limited-event screen: asks for the daily event and then the ranking, and shows the selected tab's
/// child screen (the spot detail, the event decorations or the weekly ranking) in the frame; back closes it all.
/// </summary>
public sealed class LimitedEventPresenter : Presenter, IScreenPresenter, IScreenParts<LimitedEventEvent, LimitedEventView>
{
    public const string Window = "event";

    /// <summary>The horizontal place of a child's frame, right of the tabs.</summary>
    public const float ChildOffsetX = 220f;

    public LimitedEventEvent? _event { get; set; }

    public LimitedEventView? _view { get; set; }

    public Func<Fennick.Engine.Transform, SpotDetail>? _spotDetailTemplate { get; set; }

    public Func<Fennick.Engine.Transform, LimitedEventDeco>? _eventDecoTemplate { get; set; }

    public Func<Fennick.Engine.Transform, WeeklyRanking>? _weeklyRankingTemplate { get; set; }

    /// <summary>Null until the daily-event answer has arrived.</summary>
    public LimitedEventModel? _model { get; private set; }

    public void Open()
    {
        // The window appears before any answer, with zero times; the ranking answer calls Show
        // again with the model's times.
        _view?.Show(0, 0, 0);
        // There is no model yet, so the tab's first visibility comes from the local event lookup;
        // the ranking answer decides it again from LimitedEventType.
        _view?.SetEnableSpecialEventTab(LimitedEventUtil.GetCurrentEvent() is not null);
        QNAnalytics.Analytics(QNAnalytics.Event.OpenWindow, new Dictionary<string, object?> { ["window"] = Window });
        StartRoutine(SendApi());
    }

    public IEnumerator SendApi() => LiveRequest.Get(this, ApiType.EventDaily, null, answer =>
    {
        // The model has to be stored before the next request starts, because the ranking answer is
        // dropped when _model is null.
        _model = new LimitedEventModel(answer);
        StartRoutine(SendRankingApi());
    }, OnBack);

    public IEnumerator SendRankingApi() => LiveRequest.Get(this, ApiType.Ranking, null, answer =>
    {
        if (_model is not { } model)
        {
            return;
        }

        model.SetRankingApiResponse(answer);
        _view?.SetEnableSpecialEventTab(model.LimitedEventType != LimitedEventType.None);
        _view?.Show(model.DailyEventReminingTime, model.LimitedEventRemainingTime, model.WeeklyRankingRemainingTime);
        // A tab pressed between the two answers has already changed ActiveTab, so the first child
        // follows that choice. OnActiveRanking cannot have chosen Ranking by then, as it needs the
        // answer stored just above.
        if (model.ActiveTab == LimitedEventTabType.Daily)
        {
            OpenEventSpot(model.DailyEventSpotId, true);
        }
        else
        {
            OpenSpecial(model, true);
        }
    }, OnBack);

    /// <summary>The spot detail of a spot in the frame; a day without a daily event (spot 0) shows that there is none.</summary>
    public void OpenEventSpot(int spotId, bool showAnimation)
    {
        if (_view is not { } view || _model is not { } model)
        {
            return;
        }

        // The lit tab comes from the model, not from the kind of child: a limited event of type
        // Spot shows the same spot detail under the Special tab.
        view.SetActiveTab(model.ActiveTab);
        if (spotId == 0)
        {
            view.SetEmptyView(OnBack);
            return;
        }

        view.SetDetailView(_spotDetailTemplate)?.OpenAsChild(spotId, OnBack, showAnimation, ChildOffsetX);
    }

    public void OpenEventDeco(int eventId, bool showAnimation)
    {
        if (_view is not { } view || _model is not { } model)
        {
            return;
        }

        view.SetActiveTab(model.ActiveTab);
        // SetDecoView gives null when the template or the frame is missing; then no child is
        // opened, though the tab is already marked.
        view.SetDecoView(_eventDecoTemplate)?.OpenAsChild(eventId, OnBack, showAnimation, ChildOffsetX);
    }

    public void OnActiveDaily()
    {
        if (_model is not { } model)
        {
            return;
        }

        model.ActiveTab = LimitedEventTabType.Daily;
        OpenEventSpot(model.DailyEventSpotId, false);
    }

    public void OnActiveSpecial()
    {
        if (_model is not { } model)
        {
            return;
        }

        model.ActiveTab = LimitedEventTabType.Special;
        OpenSpecial(model, false);
    }

    public void OnActiveRanking()
    {
        // Needs the stored ranking answer as well as the model, and shows that answer without
        // sending a new request.
        if (_model is not { RankingApiResponse: { } ranking } model || _view is not { } view)
        {
            return;
        }

        model.ActiveTab = LimitedEventTabType.Ranking;
        view.SetActiveTab(LimitedEventTabType.Ranking);
        view.SetRankingView(_weeklyRankingTemplate)?.OpenAsChild(ranking, OnBack, false, ChildOffsetX);
    }

    public void OnBack()
    {
        // A second back while the window is hiding ends here, so one closing starts one hide and
        // logs one CloseWindow.
        if (_view is not { IsHiding: false } view)
        {
            return;
        }

        view.Hide(true);
        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = Window });
    }

    protected override void OnCreated()
    {
        if (_event is not { } events)
        {
            return;
        }

        events.OnBack += OnBack;
        events.OnActiveDaily += OnActiveDaily;
        events.OnActiveSpecial += OnActiveSpecial;
        events.OnActiveRanking += OnActiveRanking;
    }

    /// <summary>
    /// Type Spot goes to the spot detail with LimitedEventSpotId; every other type goes to the
    /// decorations with LimitedEventId.
    /// </summary>
    private void OpenSpecial(LimitedEventModel model, bool showAnimation)
    {
        if (model.LimitedEventType == LimitedEventType.Spot)
        {
            OpenEventSpot(model.LimitedEventSpotId, showAnimation);
        }
        else
        {
            OpenEventDeco(model.LimitedEventId, showAnimation);
        }
    }
}
