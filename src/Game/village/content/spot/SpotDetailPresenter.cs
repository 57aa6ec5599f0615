/*
 * Decides whether a press on start may enter a stage and carries the player there. OnStartPuzzle
 * picks a route: a daily event goes through its pass, any other spot through the entry item check.
 * Daily and limited-event spots pass through TransitionToEventStage, which may first introduce a
 * resident, and the routes that enter a stage meet in StartTransitionToPuzzle. Paid openings live
 * as outbox entries keyed by group and spot, so OpenDailyEvent on a later press, or the static
 * SettleKeptOpenings without any popup, can finish one that got no answer.
 */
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
public sealed class SpotDetailPresenter : Presenter, IScreenParts<SpotDetailEvent, SpotDetailView>
{
    public const int LimitedSpotType = 3;

    /// <summary>How often a press sends an unanswered opening again before it gives up (the opening stays kept).</summary>
    public const int MaxResends = 2;
    private const string Tag = "SpotDetail";

    /// <summary>
    /// The default back action, kept in a field because ReplaceBackHandler can unsubscribe only the
    /// same delegate, not a new lambda with the same body.
    /// </summary>
    private Action? _backHandler;

    /// <summary>The outbox group of daily-event openings; the note holds the spot.</summary>
    private const string OpeningGroup = "daily-open";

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
            // Needs OnCreated to have run: before that the field is null, nothing is removed, and
            // the default hide would be added later beside onBack.
            events.OnBack -= _backHandler;
            events.OnBack += onBack;
        }
    }

    public void OnStartPuzzle(int spotId)
    {
        var user = UserData.Instance;
        var level = user.SpotData.GetProgress(spotId).Level;
        // No stage for the spot's current level means there is nothing to enter, so the popup just
        // closes.
        if (SpotDetailView.StageAt(spotId, level) is not { } stage)
        {
            Close();
            return;
        }

        // This branch returns on every path, so a daily spot never reaches the entry item check
        // below.
        if (SpotDetailView.DailyEventOf(spotId) is { } daily)
        {
            if (user.DailyEventToken.IsActive(spotId))
            {
                TransitionToEventStage(stage);
                return;
            }

            // A press while the request is under way is dropped, so a second routine does not
            // start beside the first.
            if (IsOpening)
            {
                return;
            }

            var note = spotId.ToString(CultureInfo.InvariantCulture);
            // An opening already in the outbox is resumed without a new confirmation or balance
            // check, since the player agreed to it on an earlier press.
            if (Outbox.Instance.Pending.Any(e => e.Group == OpeningGroup && e.Note == note))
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

        // Checks the balance only; nothing is deducted here. Hearts have their own popup, and any
        // other missing item opens the key-shortage popup for this stage.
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

        // An ordinary spot still carries the running event's id, or 0 when no event is running.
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
        // Without a spot row the resident id is 0 too, so the fallback 1 does not matter: the next
        // check goes straight to the puzzle.
        var required = spot is null ? 1 : LimitedEventModel.RequiredSpotLevelForResidentEncount(spot, current);
        if (!user.SpotData.HasSpot(stage.spot_id))
        {
            user.SpotData.AddSpot(stage.spot_id);
        }

        // With a required level of 3, a level 2 stage starts at once, while a level 3 stage goes
        // on to the resident checks.
        if (residentId == 0 || stage.level < required)
        {
            StartTransitionToPuzzle(stage, eventId, true);
            return;
        }

        var name = LocalizeUtil.GetResidentName(residentId);
        // First meeting: the resident is added and saved before the notice opens, so a stop while
        // it is showing does not lose them. The puzzle starts when the notice leaves the stack.
        if (user.Resident.GetResident(residentId) is not { } record)
        {
            user.Resident.AddResident(residentId, true);
            user.Save(false);
            var notice = GlobalCanvas.OpenMessage(LocalizedString.Replace(LocalizedString.Get("rfe_subtitle"), "resident", name), LocalizeUtil.GetResidentDescription(residentId), null);
            notice.OnPoppedFromStack += () => StartTransitionToPuzzle(stage, eventId, true);
            return;
        }

        // A known resident without the default costume receives it now. The flag is saved before
        // the message, so the next entry skips this step.
        if (!record.HasDefaultCostume)
        {
            record.HasDefaultCostume = true;
            user.Save(false);
            GlobalCanvas.OpenMessage("", LocalizedString.Replace(LocalizedString.Get("costume_new_body"), "name", name), () => StartTransitionToPuzzle(stage, eventId, true));
            return;
        }

        StartTransitionToPuzzle(stage, eventId, true);
    }

    /// <summary>
    /// The last step of each route into a stage. trackEvent is true when coming from
    /// TransitionToEventStage and false for an ordinary spot.
    /// </summary>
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
            // Cleared before Hide so that whatever was to follow a normal closing does not run
            // when leaving for the puzzle.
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

    /// <summary>
    /// Pays for the daily event through the outbox, then enters the stage. It ends without entering
    /// if the opening is unanswered, refused or unusable.
    /// </summary>
    private IEnumerator OpenDailyEvent(StageData stage)
    {
        var spotId = stage.spot_id;
        var daily = SpotDetailView.DailyEventOf(spotId);
        if (daily is null)
        {
            yield break;
        }

        IsOpening = true;
        try
        {
            using var scope = new ConnectingScope(0f);

            // an opening kept from an earlier press (or start) goes again under its key, so the gems go once
            var note = spotId.ToString(CultureInfo.InvariantCulture);
            var entry = Outbox.Instance.Pending.FirstOrDefault(e => e.Group == OpeningGroup && e.Note == note)
                ?? Outbox.Instance.Add(ApiType.EventDailyOpen, new Dictionary<string, object?> { ["virtual_currency_amount"] = daily.required_gem }, OpeningGroup, note);
            var opened = false;
            // Read before sending, because the tracking call below reports the free gems held
            // before the purchase.
            var freeBefore = UserData.Instance.ResourceData.FreeGem;
            // With MaxResends at 2 the attempts are 0, 1 and 2: one send and two repeats, the last
            // of which may show the error popup.
            for (var attempt = 0; attempt <= MaxResends; attempt++)
            {
                // Starts as Kept, so a send whose callback never ran counts as unanswered and is
                // tried again.
                var result = OutboxResult.Kept;
                var last = attempt == MaxResends;
                yield return Outbox.Instance.Send(entry, (r, request) =>
                {
                    result = r;
                    if (r == OutboxResult.Applied && request is not null)
                    {
                        opened = Activate(entry, request);
                    }
                    else if (r == OutboxResult.Kept)
                    {
                        Debug.LogWarning("event/daily/open got no answer (status " + (request?.StatusCode ?? 0).ToString(CultureInfo.InvariantCulture) + "); it is kept to be sent again", Tag);
                        if (last && request is not null)
                        {
                            OpenApiErrorPopup(request, null);
                        }
                    }
                    else if (request is not null)
                    {
                        OpenApiErrorPopup(request, null);
                    }
                });
                // Applied and refused are both final and end the loop; just a missing answer is
                // worth repeating.
                if (result != OutboxResult.Kept)
                {
                    break;
                }
            }

            // Also reached after an Applied result when Activate could not use the answer.
            if (!opened)
            {
                yield break;
            }

            ExternalSdk.Tracking.TrackGemUsage(VirtualCurrencyDecrementType.OpenDailyEvent, daily.required_gem, freeBefore);
            // The pass is already active at this point, so leaving here does not undo the
            // purchase.
            if (GotoTitleIfNeed())
            {
                yield break;
            }

            TransitionToEventStage(stage);
        }
        finally
        {
            // Runs on each yield break above as well as on normal completion, so a failed opening
            // does not block later presses.
            IsOpening = false;
        }
    }

    /// <summary>
    /// Finishes daily-event openings kept in the outbox (an answer lost, or a stop): sent again under their keys,
    /// the spot's pass is activated once the server has charged.
    /// </summary>
    public static IEnumerator SettleKeptOpenings()
    {
        // Copied to a list because Activate can remove entries from the outbox while the loop is
        // running.
        foreach (var entry in Outbox.Instance.Pending.Where(static e => e.Group == OpeningGroup).ToList())
        {
            var result = OutboxResult.Kept;
            yield return Outbox.Instance.Send(entry, (r, request) =>
            {
                result = r;
                if (r == OutboxResult.Applied && request is not null)
                {
                    Activate(entry, request);
                }
            });
            // Each entry gets one send. The first without an answer ends the run, and it and the
            // entries after it wait for a later call.
            if (result == OutboxResult.Kept)
            {
                yield break;
            }
        }
    }

    /// <summary>The server has charged: its opening time is the spot's pass; the entry is done once that is saved.</summary>
    private static bool Activate(OutboxEntry entry, ApiRequest request)
    {
        var answer = request.DeserializeResponse<ApiResponseSchema.EventDailyOpenApi>();
        // Needs both the balances and a note that parses back to the spot id written when the
        // entry was added. Otherwise the entry is dropped, so it is not sent again, and false
        // keeps the caller from entering the stage.
        if (answer?.virtual_currency is null || !int.TryParse(entry.Note, NumberStyles.Integer, CultureInfo.InvariantCulture, out var spotId))
        {
            Debug.LogError("event/daily/open answered without balances; the pass is not activated", Tag);
            Outbox.Instance.Remove(entry);
            return false;
        }

        var user = UserData.Instance;
        // Must come before KeepProgress, which stores the state that includes this pass.
        user.DailyEventToken.ActivatePaidToken(spotId, answer.opened_at);
        // the pass is kept with the state in the opening's place, so a stop before the backup cannot lose it
        user.KeepProgress(entry);
        return true;
    }
}
