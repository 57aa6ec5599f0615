using System.Collections;
using System.Globalization;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The spot detail's answers: back hides it; start runs the entry checks in order (a stage row for the spot's
/// level, the daily-event token bought with gems, the entry item, the running event's spot) and enters the stage.
/// </summary>
public sealed class SpotDetailPresenter : Presenter
{
    public const int LimitedSpotType = 3;
    public const int MaxResends = 2;
    private const string Tag = "SpotDetail";

    private Action? _backHandler;

    // an opening whose answer never came: the next press sends it again as it was, so the gems go once
    private ApiRequest? _unansweredOpening;
    private int _unansweredSpot;

    public SpotDetailEvent? _event { get; set; }

    public SpotDetailView? _view { get; set; }

    /// <summary>Builds the key-shortage popup on the global stack's root.</summary>
    public Func<Transform, SpotKeyShortage> _spotKeyShortage { get; set; } = SpotKeyShortage.Create;

    /// <summary>True while a daily-event opening is on its way.</summary>
    public bool IsOpening { get; private set; }

    public void Close()
    {
        if (_view is { } view && view.Object.ActiveSelf)
        {
            view.Hide(true);
        }
    }

    /// <summary>Lets a parent screen take the back handling over.</summary>
    internal void ReplaceBackHandler(Action onBack)
    {
        if (_event is { } events)
        {
            events.OnBack -= _backHandler;
            events.OnBack += onBack;
        }
    }

    public void OnStartPuzzle(int spotId)
    {
        var user = UserData.Instance;
        var level = user.SpotData.GetProgress(spotId).Level;
        if (SpotDetailView.StageAt(spotId, level) is not { } stage)
        {
            Close();
            return;
        }

        if (SpotDetailView.DailyEventOf(spotId) is { } daily)
        {
            if (user.DailyEventToken.IsActive(spotId))
            {
                TransitionToEventStage(stage);
                return;
            }

            if (IsOpening)
            {
                return;
            }

            if (_unansweredOpening is not null && _unansweredSpot == spotId)
            {
                StartRoutine(OpenDailyEvent(stage));
                return;
            }

            if (user.HasEnoughItem((int)ItemType.Gem, 0, daily.required_gem))
            {
                GlobalCanvas.OpenGemConfirm(() => StartRoutine(OpenDailyEvent(stage)));
            }
            else
            {
                GlobalCanvas.UIStack.Push(ShopScreens.GemShortage(GlobalCanvas.UIStack.Root), true).Open();
            }

            return;
        }

        if (!user.HasEnoughItem(stage.required_item_type, stage.required_item_id, stage.required_item_count))
        {
            if (stage.required_item_type == (int)ItemType.Heart)
            {
                GlobalCanvas.OpenHeartShortage();
            }
            else
            {
                var stack = GlobalCanvas.UIStack;
                stack.Push(_spotKeyShortage(stack.Root), true).Show(stage);
            }

            return;
        }

        var current = LimitedEventUtil.GetCurrentEvent();
        if (current is not null && current.spot_id == spotId)
        {
            TransitionToEventStage(stage);
            return;
        }

        StartTransitionToPuzzle(stage, current?.id ?? 0, false);
    }

    public void TransitionToEventStage(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var user = UserData.Instance;
        var spot = MasterData.Instance.Spot?.ByID(stage.spot_id);
        var residentId = spot?.resident_id ?? 0;
        var current = LimitedEventUtil.GetCurrentEvent();
        var eventId = current?.id ?? 0;
        var required = spot is null ? 1 : LimitedEventModel.RequiredSpotLevelForResidentEncount(spot, current);
        if (!user.SpotData.HasSpot(stage.spot_id))
        {
            user.SpotData.AddSpot(stage.spot_id);
        }

        if (residentId == 0 || stage.level < required)
        {
            StartTransitionToPuzzle(stage, eventId, true);
            return;
        }

        var name = LocalizeUtil.GetResidentName(residentId);
        if (user.Resident.GetResident(residentId) is not { } record)
        {
            user.Resident.AddResident(residentId, true);
            user.Save(false);
            var notice = GlobalCanvas.OpenMessage(LocalizedString.Replace(LocalizedString.Get("rfe_subtitle"), "resident", name), LocalizeUtil.GetResidentDescription(residentId), null);
            notice.OnPoppedFromStack += () => StartTransitionToPuzzle(stage, eventId, true);
            return;
        }

        if (!record.HasDefaultCostume)
        {
            record.HasDefaultCostume = true;
            user.Save(false);
            GlobalCanvas.OpenMessage("", LocalizedString.Replace(LocalizedString.Get("costume_new_body"), "name", name), () => StartTransitionToPuzzle(stage, eventId, true));
            return;
        }

        StartTransitionToPuzzle(stage, eventId, true);
    }

    public void StartTransitionToPuzzle(StageData stage, int eventId, bool trackEvent)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (trackEvent)
        {
            ExternalSdk.Tracking.TrackEventSpotPlay(stage.spot_id, 0);
        }

        GlobalCanvas.TransitionToPuzzle(stage.id, eventId);
        if (_view is { } view)
        {
            view.DestroyHeader();
            view.OnPostHide = null;
            view.Hide(true);
        }
    }

    protected override void OnCreated()
    {
        _backHandler = () => _view?.Hide(true);
        if (_event is { } events)
        {
            events.OnBack += _backHandler;
            events.OnStartPuzzle += OnStartPuzzle;
        }
    }

    protected override void OnDestroyed()
    {
        _unansweredOpening?.Dispose();
        _unansweredOpening = null;
    }

    private IEnumerator OpenDailyEvent(StageData stage)
    {
        var spotId = stage.spot_id;
        var daily = SpotDetailView.DailyEventOf(spotId);
        if (daily is null)
        {
            yield break;
        }

        IsOpening = true;
        var scope = new ConnectingScope(0f);
        ApiRequest? request = null;
        try
        {
            for (var attempt = 0; ; attempt++)
            {
                request = _unansweredOpening is { } lost && _unansweredSpot == spotId
                    ? ApiRequest.CreateResend(lost)
                    : ApiRequest.Create(ApiType.EventDailyOpen, new ApiRequestSchema.EventDailyOpenApi { virtual_currency_amount = daily.required_gem });
                yield return request.Send();
                if (request.StatusCode != 0)
                {
                    break;
                }

                // no answer at all: keep the request so that any later try repeats it rather than paying again
                Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "event/daily/open: no answer, sending it again ({0} of {1})", attempt + 1, MaxResends), Tag);
                _unansweredOpening?.Dispose();
                request.Dispose();
                _unansweredOpening = request;
                _unansweredSpot = spotId;
                request = null;
                if (attempt >= MaxResends)
                {
                    break;
                }
            }

            if (request is null)
            {
                OpenConnectionErrorPopup(null);
                yield break;
            }

            _unansweredOpening?.Dispose();
            _unansweredOpening = null;
            if (request.StatusCode != 200)
            {
                Debug.LogWarning("event/daily/open refused with status " + request.StatusCode.ToString(CultureInfo.InvariantCulture), Tag);
                OpenApiErrorPopup(request, null);
                yield break;
            }

            var answer = request.DeserializeResponse<ApiResponseSchema.EventDailyOpenApi>();
            if (answer?.virtual_currency is not { } balance)
            {
                Debug.LogError("event/daily/open answered without balances", Tag);
                OpenApiErrorPopup(request, null);
                yield break;
            }

            // the server has charged: its opening time and balances are kept even when it also asks for an update
            var user = UserData.Instance;
            var freeBefore = user.ResourceData.FreeGem;
            user.DailyEventToken.ActivatePaidToken(spotId, answer.opened_at);
            ExternalSdk.Tracking.TrackGemUsage(VirtualCurrencyDecrementType.OpenDailyEvent, daily.required_gem, freeBefore);
            user.ResourceData.SetFreeGem(balance.free_amount);
            user.ResourceData.SetPaidGem(balance.paid_amount);
            user.Save(false);
            if (GotoTitleIfNeed())
            {
                yield break;
            }

            TransitionToEventStage(stage);
        }
        finally
        {
            request?.Dispose();
            scope.Dispose();
            IsOpening = false;
        }
    }
}
