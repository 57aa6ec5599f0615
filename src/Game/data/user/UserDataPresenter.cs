using System.Collections;
using System.Globalization;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The client side of the item ledger: coins, hearts, boosters and coupons are counted by the server, and every
/// grant or spend of them goes through here; the device's counts take the totals the server answers. Each call is
/// kept in the outbox before it leaves; one whose answer never came is sent again under its key (the server applies
/// it once), also after a restart. Also reads the server time, reports tutorial steps and the receivable coupon count.
/// </summary>
public sealed class UserDataPresenter : Presenter
{
    /// <summary>Resends of a call whose answer never came, before the caller hears of the failure.</summary>
    public const int MaxResends = 3;

    /// <summary>Answered refusals after which a queued grant is given up (and logged), so it cannot block every later batch.</summary>
    public const int MaxRefusals = 3;

    /// <summary>More than this between the server's tick and the clock's, 50 s, and the device clock is wrong.</summary>
    public const long MaxClockDifference = 500_000_000;

    private const float BatchGatherSeconds = 0.1f;
    private const float ResendDelaySeconds = 1f;
    private const string RefusalsKey = "\u0000refusals";

    /// <summary>The outbox group of ledger calls.</summary>
    private const string LedgerGroup = "ledger";

    private BatchTicket? _lastBatch;
    private bool _settling;

    /// <summary>Grants queued for the next "items/gain" batch, in queue order.</summary>
    public List<Dictionary<string, object?>> ToServerLog { get; } = [];

    /// <summary>Ledger calls kept in the outbox because no answer about them came.</summary>
    public int UnansweredCount => Outbox.Instance.Pending.Count(static e => e.Group == LedgerGroup);

    public void GainItem(int operation_type, int TypeID, int ItemID, int Count) => SetAddLog(operation_type, TypeID, ItemID, Count);

    public void SetAddLog(int operation_type, int TypeID, int ItemID, int Count) => ToServerLog.Add(SetOneLog(operation_type, TypeID, ItemID, Count));

    public Dictionary<string, object?> SetOneLog(int operation_type, int TypeID, int ItemID, int Count) => new()
    {
        ["type_id"] = TypeID,
        ["extra_type_id"] = ItemID,
        ["item_operation_type"] = operation_type,
        ["count"] = Count,
    };

    public Dictionary<string, object?> GetAdditemparam() => new() { ["items"] = WireEntries(ToServerLog) };

    /// <summary>Sends the queued grants as one batch 0.1 s from now; callbacks run only after the server's answer.</summary>
    public IEnumerator GainItems(Action? act, Action? acterror)
    {
        if (ToServerLog.Count == 0)
        {
            act?.Invoke();
            yield break;
        }

        yield return Wait.Seconds(BatchGatherSeconds);
        if (ToServerLog.Count == 0)
        {
            // an earlier batch took these entries: report what its answer says, once it has come
            if (_lastBatch is { } taken)
            {
                while (!taken.Done)
                {
                    yield return null;
                }

                (taken.Succeeded ? act : acterror)?.Invoke();
                yield break;
            }

            act?.Invoke();
            yield break;
        }

        var entries = new List<Dictionary<string, object?>>(ToServerLog);
        ToServerLog.Clear();
        var ticket = new BatchTicket();
        _lastBatch = ticket;
        try
        {
            yield return SettleUnanswered();
            var exchange = new Exchange(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = WireEntries(entries) });
            yield return exchange.Run(request =>
            {
                acterror?.Invoke();
                OpenApiErrorPopup(request, null);
            });
            if (exchange.Result != OutboxResult.Applied)
            {
                Keep(exchange, entries);
                yield break;
            }

            ticket.Succeeded = true;
            act?.Invoke();
        }
        finally
        {
            ticket.Done = true;
        }
    }

    public IEnumerator GainItem(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action? act1) =>
        GainItem(operation_type, TypeID, ItemID, Count, act, act1, null);

    /// <summary>
    /// One grant through "item/gain". A refused grant is queued for the next batch, unless <paramref name="refused"/>
    /// takes it back (the hearts of a recovery are due again instead).
    /// </summary>
    internal IEnumerator GainItem(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action? act1, Action? refused)
    {
        var entry = SetOneLog(operation_type, TypeID, ItemID, Count);
        yield return SettleUnanswered();
        var exchange = new Exchange(ApiType.GainItem, entry);
        yield return exchange.Run(request =>
        {
            act1?.Invoke();
            OpenApiErrorPopup(request, null);
        });
        if (exchange.Result == OutboxResult.Refused && refused is not null)
        {
            refused();
            yield break;
        }

        if (exchange.Result != OutboxResult.Applied)
        {
            Keep(exchange, [entry]);
            yield break;
        }

        act?.Invoke();
    }

    public IEnumerator ConsumeItem(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action? act1)
    {
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "-----ConsumeItem--Typeid {0}, ItemID{1}, Count {2}", TypeID, ItemID, Count));
        yield return Spend(operation_type, TypeID, ItemID, Count, act, request =>
        {
            act1?.Invoke();
            OpenApiErrorPopup(request, null);
        });
    }

    /// <summary>The tutorial stage's spend: a failure ends the flow, back to the title once the popup is closed.</summary>
    public IEnumerator ConsumeItemTutorial(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action? act1) =>
        Spend(operation_type, TypeID, ItemID, Count, act, request =>
        {
            act1?.Invoke();
            FailFlow(request);
        });

    /// <summary>Reads every ledger count and applies it.</summary>
    public IEnumerator GetCount(Action? act) => ApiCall.Send(this, ApiType.GetCount, null, request =>
    {
        ApplyRows(request.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items);
        act?.Invoke();
    }, null, ApiCallOptions.Bare);

    public IEnumerator GetServerTime(Action<long>? act, Action? act1) => ApiCall.Run(this, () => ApiRequest.Create(ApiType.GetServerTime, null), request =>
    {
        var time = request.DeserializeResponse<ApiResponseSchema.ServerTimeApi>()?.time ?? 0;
        if (time > 0)
        {
            GlobalTimer.Instance.ServerTick = TickOf(time);
        }

        act?.Invoke(time);
    }, request =>
    {
        act1?.Invoke();
        FailFlow(request);
    }, ApiCallOptions.Bare);

    /// <summary>Compares the server's time with the clock; more than 50 s apart is a wrong device clock.</summary>
    public IEnumerator IsServerTimeCorrect(Action? act, Action? act1) =>
        ApiCall.Send(this, ApiType.GetServerTime, null, request => CheckServerTime(request, act, act1), null, ApiCallOptions.Bare);

    private void CheckServerTime(ApiRequest request, Action? act, Action? act1)
    {
        var time = request.DeserializeResponse<ApiResponseSchema.ServerTimeApi>()?.time ?? 0;
        var clock = GlobalTimer.Instance;
        // as the clock's own refresh: both forms set and its stopwatch restarted
        clock.ApplyServerTime(time);
        var serverTick = clock.ServerTick;
        var localTick = clock.Tick;
        var difference = serverTick - localTick;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "---ServerTime {0} ServerTick {1} LocalTick{2} Difference{3}", time, serverTick, localTick, difference));
        if (Math.Abs(difference) > MaxClockDifference)
        {
            OpenMessage(Services.GetText("api_error_title"), "系统时间错误", null);
            Debug.LogWarning("系统时间错误");
            act1?.Invoke();
            return;
        }

        Debug.LogWarning("系统时间正确");
        act?.Invoke();
    }

    /// <summary>Applies one answer row: coins, hearts, boosters and coupons take the server's totals.</summary>
    public static void ResetItemCount(ApiResponseSchema.Difinition.ServerLogData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "-----ResetItemCount--Typeid {0}, ItemID{1}, Count {2}", row.type_id, row.extra_type_id, row.amount));
        var user = UserData.Instance;
        switch ((ItemType)row.type_id)
        {
            case ItemType.Coin:
                user.ResourceData.SetCoin(row.amount);
                UserData.RefreshBuildBadges();
                break;
            case ItemType.Heart:
                user.Heart?.SetHeart(row.amount);
                break;
            case ItemType.Booster:
                user.ItemData.Booster.SetCount(row.extra_type_id, row.amount);
                break;
            case ItemType.Coupon:
                user.ItemData.Coupon.SetCount(row.extra_type_id, row.amount);
                break;
            default:
                break;
        }
    }

    /// <summary>Reports a tutorial step once per user and device, whether or not the request succeeds.</summary>
    internal IEnumerator TutorialRecord(int userId, string tutorial_step, string step_name)
    {
        var key = userId.ToString(CultureInfo.InvariantCulture) + "_" + tutorial_step;
        if (Preferences.GetInt(key, 0) > 0)
        {
            yield break;
        }

        Preferences.SetInt(key, 1);
        using var request = ApiRequest.Create(ApiType.TutorialRecord, new Dictionary<string, object?>
        {
            ["tutorial_step"] = tutorial_step,
            ["step_name"] = step_name,
            ["platform"] = 1,
        });
        yield return request.Send();
    }

    internal IEnumerator GetAvailableCount(UserData user, Action<ApiRequest, Action?>? error) => ApiCall.Run(this, () => ApiRequest.Create(ApiType.GetAvailableCount, null), request =>
    {
        if (request.DeserializeResponseToDictionary() is { } answer && answer.TryGetValue("available_coupon_count", out var value) && value is long count)
        {
            user.ReceivableCouponCount.Value = (int)count;
        }
        else
        {
            Debug.LogWarning("the coupon count answer holds no available_coupon_count; the count stays");
        }
    }, request =>
    {
        Debug.LogError("Error=" + request.Url + "  " + request.Error + "   code = " + request.StatusCode.ToString(CultureInfo.InvariantCulture));
        error?.Invoke(request, null);
    }, ApiCallOptions.Bare);

    /// <summary>Forgets queued grants and kept requests (tests).</summary>
    internal void ResetForTests()
    {
        ToServerLog.Clear();
        _lastBatch = null;
        _settling = false;
    }

    private static long TickOf(long unixSeconds) => DateTime.UnixEpoch.Ticks + (unixSeconds * TimeSpan.TicksPerSecond);

    /// <summary>The entries as they go on the wire, without the device's own bookkeeping.</summary>
    private static List<object?> WireEntries(List<Dictionary<string, object?>> entries)
    {
        var wire = new List<object?>(entries.Count);
        foreach (var entry in entries)
        {
            var copy = new Dictionary<string, object?>(entry);
            copy.Remove(RefusalsKey);
            wire.Add(copy);
        }

        return wire;
    }

    private static void ApplyRows(List<ApiResponseSchema.Difinition.ServerLogData>? rows)
    {
        foreach (var row in rows ?? [])
        {
            ResetItemCount(row);
        }
    }

    /// <summary>One spend through "item/use"; one that gets no answer stays in the outbox, so it is applied once at most.</summary>
    private IEnumerator Spend(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action<ApiRequest> failed)
    {
        yield return SettleUnanswered();
        var exchange = new Exchange(ApiType.ConsumeItem, SetOneLog(operation_type, TypeID, ItemID, Count));
        yield return exchange.Run(failed);
        if (exchange.Result == OutboxResult.Applied)
        {
            act?.Invoke();
        }
    }

    private void FailFlow(ApiRequest request)
    {
        OpenApiErrorPopup(request, () => Services.Transition(SceneName.Title));
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.HideLoading(null);
        }

        StopAllRoutines();
    }

    /// <summary>
    /// A failed grant keeps its entries: unanswered, in the outbox to be sent again under its key; refused, the
    /// entries for the next batch.
    /// </summary>
    private void Keep(Exchange exchange, List<Dictionary<string, object?>> entries)
    {
        if (exchange.Result == OutboxResult.Refused)
        {
            Requeue(entries);
        }
    }

    private void Requeue(List<Dictionary<string, object?>> entries)
    {
        var kept = new List<Dictionary<string, object?>>(entries.Count);
        foreach (var entry in entries)
        {
            var refusals = (entry.TryGetValue(RefusalsKey, out var value) && value is int n ? n : 0) + 1;
            if (refusals >= MaxRefusals)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "grant of kind {0} id {1} count {2} refused {3} times: given up", entry["type_id"], entry["extra_type_id"], entry["count"], refusals));
                continue;
            }

            entry[RefusalsKey] = refusals;
            kept.Add(entry);
        }

        ToServerLog.InsertRange(0, kept);
    }

    /// <summary>
    /// Sends the kept ledger calls again under their keys, oldest first. Their answers may be older than answers
    /// applied since, so the counts are read afresh instead of taking their rows.
    /// </summary>
    private IEnumerator SettleUnanswered()
    {
        // one routine settles at a time; the others go on with their own requests
        if (_settling || UnansweredCount == 0)
        {
            yield break;
        }

        _settling = true;
        try
        {
            var settled = false;
            yield return Outbox.Instance.Flush((entry, _) => settled = true, static e => e.Group == LedgerGroup);
            if (!settled)
            {
                yield break;
            }

            yield return ApiCall.Run(this, () => ApiRequest.Create(ApiType.GetCount, null),
                counts => ApplyRows(counts.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items), static _ => { }, ApiCallOptions.Bare);
        }
        finally
        {
            _settling = false;
        }
    }

    /// <summary>The batch a later, empty batch waits on before it reports.</summary>
    private sealed class BatchTicket
    {
        public bool Done { get; set; }

        public bool Succeeded { get; set; }
    }

    /// <summary>
    /// One ledger call kept in the outbox before it leaves, sent again a few times while no answer comes; what is
    /// still unanswered then stays in the outbox for a later ledger call or the next start.
    /// </summary>
    private sealed class Exchange(ApiType api, Dictionary<string, object?> body)
    {
        private readonly OutboxEntry _entry = Outbox.Instance.Add(api, body, LedgerGroup);

        public OutboxResult Result { get; private set; } = OutboxResult.Kept;

        /// <summary>Sends; <paramref name="failed"/> gets the last request when the call was not applied (it is readable only then).</summary>
        public IEnumerator Run(Action<ApiRequest> failed)
        {
            for (var attempt = 0; ; attempt++)
            {
                var last = attempt >= MaxResends;
                ApiRequest? failure = null;
                yield return Outbox.Instance.Send(_entry, (result, request) =>
                {
                    Result = result;
                    if (result != OutboxResult.Applied && request is not null && (last || result != OutboxResult.Kept || request.StatusCode != 0))
                    {
                        failure = request;
                        failed(request);
                    }
                });
                if (Result != OutboxResult.Kept || failure is not null)
                {
                    yield break;
                }

                Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "{0}: no answer, sent again ({1} of {2})", api, attempt + 1, MaxResends));
                yield return Wait.RealSeconds(ResendDelaySeconds * (attempt + 1));
            }
        }
    }
}
