using System.Collections;
using System.Globalization;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The client side of the item ledger: coins, hearts, boosters and coupons are counted by the server, and every
/// grant or spend of them goes through here; the device's counts take the totals the server answers. A request
/// whose answer never came is sent again identically (the server applies it once); its entries are never
/// dropped. Also reads the server time, reports tutorial steps and the receivable coupon count.
/// </summary>
public sealed class UserDataPresenter : Presenter
{
    /// <summary>Identical resends of a request whose answer never came, before the caller hears of the failure.</summary>
    public const int MaxResends = 3;

    /// <summary>Answered refusals after which a queued grant is given up (and logged), so it cannot block every later batch.</summary>
    public const int MaxRefusals = 3;

    /// <summary>More than this between the server's tick and the clock's, 50 s, and the device clock is wrong.</summary>
    public const long MaxClockDifference = 500_000_000;

    private const float BatchGatherSeconds = 0.1f;
    private const float ResendDelaySeconds = 1f;
    private const string RefusalsKey = "\u0000refusals";

    private readonly List<PendingLedger> _unanswered = [];
    private BatchTicket? _lastBatch;
    private bool _settling;

    /// <summary>Grants queued for the next "items/gain" batch, in queue order.</summary>
    public List<Dictionary<string, object?>> ToServerLog { get; } = [];

    /// <summary>Requests kept for an identical resend because no answer came.</summary>
    public int UnansweredCount => _unanswered.Count;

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
        using var exchange = new Exchange(entries);
        try
        {
            yield return SettleUnanswered();
            exchange.Start(ApiRequest.Create(ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = WireEntries(entries) }));
            yield return exchange.Run();
            var request = exchange.Request;
            if (request.StatusCode != 200)
            {
                Keep(exchange, entries);
                acterror?.Invoke();
                OpenApiErrorPopup(request, null);
                yield break;
            }

            ApplyRows(request.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items);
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
        using var exchange = new Exchange([entry]);
        yield return SettleUnanswered();
        exchange.Start(ApiRequest.Create(ApiType.GainItem, entry));
        yield return exchange.Run();
        var request = exchange.Request;
        if (request.StatusCode != 200)
        {
            if (refused is not null && !exchange.Unanswered)
            {
                refused();
            }
            else
            {
                Keep(exchange, exchange.Entries);
            }

            act1?.Invoke();
            OpenApiErrorPopup(request, null);
            yield break;
        }

        ApplyRow(request);
        act?.Invoke();
    }

    public IEnumerator ConsumeItem(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action? act1)
    {
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "-----ConsumeItem--Typeid {0}, ItemID{1}, Count {2}", TypeID, ItemID, Count));
        using var exchange = new Exchange([]);
        yield return Spend(exchange, operation_type, TypeID, ItemID, Count);
        if (exchange.Request.StatusCode != 200)
        {
            act1?.Invoke();
            OpenApiErrorPopup(exchange.Request, null);
            yield break;
        }

        ApplyRow(exchange.Request);
        act?.Invoke();
    }

    /// <summary>The tutorial stage's spend: a failure ends the flow, back to the title once the popup is closed.</summary>
    public IEnumerator ConsumeItemTutorial(int operation_type, int TypeID, int ItemID, int Count, Action? act, Action? act1)
    {
        using var exchange = new Exchange([]);
        yield return Spend(exchange, operation_type, TypeID, ItemID, Count);
        if (exchange.Request.StatusCode != 200)
        {
            act1?.Invoke();
            FailFlow(exchange.Request);
            yield break;
        }

        ApplyRow(exchange.Request);
        act?.Invoke();
    }

    /// <summary>Reads every ledger count and applies it.</summary>
    public IEnumerator GetCount(Action? act)
    {
        using var request = ApiRequest.Create(ApiType.GetCount, null);
        yield return request.Send();
        if (request.StatusCode != 200)
        {
            OpenApiErrorPopup(request, null);
            yield break;
        }

        ApplyRows(request.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items);
        act?.Invoke();
    }

    public IEnumerator GetServerTime(Action<long>? act, Action? act1)
    {
        using var request = ApiRequest.Create(ApiType.GetServerTime, null);
        yield return request.Send();
        if (request.StatusCode != 200)
        {
            act1?.Invoke();
            FailFlow(request);
            yield break;
        }

        var time = request.DeserializeResponse<ApiResponseSchema.ServerTimeApi>()?.time ?? 0;
        if (time > 0)
        {
            GlobalTimer.Instance.ServerTick = TickOf(time);
        }

        act?.Invoke(time);
    }

    /// <summary>Compares the server's time with the clock; more than 50 s apart is a wrong device clock.</summary>
    public IEnumerator IsServerTimeCorrect(Action? act, Action? act1)
    {
        using var request = ApiRequest.Create(ApiType.GetServerTime, null);
        yield return request.Send();
        if (request.StatusCode != 200)
        {
            OpenApiErrorPopup(request, null);
            yield break;
        }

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
            yield break;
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

    internal IEnumerator GetAvailableCount(UserData user, Action<ApiRequest, Action?>? error)
    {
        using var request = ApiRequest.Create(ApiType.GetAvailableCount, null);
        yield return request.Send();
        if (request.StatusCode == 200)
        {
            if (request.DeserializeResponseToDictionary() is { } answer && answer.TryGetValue("available_coupon_count", out var value) && value is long count)
            {
                user.ReceivableCouponCount.Value = (int)count;
            }
            else
            {
                Debug.LogWarning("the coupon count answer holds no available_coupon_count; the count stays");
            }

            yield break;
        }

        Debug.LogError("Error=" + request.Url + "  " + request.Error + "   code = " + request.StatusCode.ToString(CultureInfo.InvariantCulture));
        error?.Invoke(request, null);
    }

    /// <summary>Forgets queued grants and kept requests (tests).</summary>
    internal void ResetForTests()
    {
        ToServerLog.Clear();
        foreach (var pending in _unanswered)
        {
            pending.Template.Dispose();
        }

        _unanswered.Clear();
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

    private static void ApplyRow(ApiRequest request)
    {
        if (request.DeserializeResponse<ApiResponseSchema.Difinition.ServerLogData>() is { } row)
        {
            ResetItemCount(row);
        }
    }

    private static void ApplyRows(List<ApiResponseSchema.Difinition.ServerLogData>? rows)
    {
        foreach (var row in rows ?? [])
        {
            ResetItemCount(row);
        }
    }

    private IEnumerator Spend(Exchange exchange, int operation_type, int TypeID, int ItemID, int Count)
    {
        yield return SettleUnanswered();
        exchange.Start(ApiRequest.Create(ApiType.ConsumeItem, SetOneLog(operation_type, TypeID, ItemID, Count)));
        yield return exchange.Run();
        if (exchange.Request.StatusCode != 200 && exchange.Unanswered)
        {
            // the spend may have been applied: only an identical resend may settle it
            _unanswered.Add(new PendingLedger(exchange.Request, []));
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
    /// A failed grant keeps its entries: unanswered, the request itself for an identical resend; refused, the
    /// entries for the next batch.
    /// </summary>
    private void Keep(Exchange exchange, List<Dictionary<string, object?>> entries)
    {
        if (exchange.Unanswered)
        {
            // the last attempt, disposed with its routine, stays the template of the resend
            _unanswered.Add(new PendingLedger(exchange.Request, entries));
            return;
        }

        Requeue(entries);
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
    /// Sends the kept requests again, identically, oldest first. Their answers may be older than answers applied
    /// since, so the counts are read afresh instead of taking their rows.
    /// </summary>
    private IEnumerator SettleUnanswered()
    {
        // one routine settles at a time; the others go on with their own requests
        if (_settling || _unanswered.Count == 0)
        {
            yield break;
        }

        _settling = true;
        try
        {
            yield return Replay();
        }
        finally
        {
            _settling = false;
        }
    }

    private IEnumerator Replay()
    {
        var settled = false;
        while (_unanswered.Count > 0)
        {
            var pending = _unanswered[0];
            using var replay = ApiRequest.CreateResend(pending.Template);
            yield return replay.Send();
            if (IsUnanswered(replay))
            {
                break;
            }

            _unanswered.Remove(pending);
            pending.Template.Dispose();
            if (replay.StatusCode == 200)
            {
                settled = true;
            }
            else
            {
                Requeue(pending.Entries);
            }
        }

        if (!settled)
        {
            yield break;
        }

        using var counts = ApiRequest.Create(ApiType.GetCount, null);
        yield return counts.Send();
        if (counts.StatusCode == 200)
        {
            ApplyRows(counts.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items);
        }
    }

    // no answer, or the session was gone before the server looked at the call (a restarted server): whether an
    // earlier attempt was applied is not known, so only an identical resend may settle it
    private static bool IsUnanswered(ApiRequest request) => request.StatusCode is 0 or SignedOutStatus;

    private const int SignedOutStatus = 401;

    /// <summary>The batch a later, empty batch waits on before it reports.</summary>
    private sealed class BatchTicket
    {
        public bool Done { get; set; }

        public bool Succeeded { get; set; }
    }

    /// <summary>A request kept, disposed, as the template of an identical resend (a live one would hold the queue).</summary>
    private sealed record PendingLedger(ApiRequest Template, List<Dictionary<string, object?>> Entries);

    /// <summary>One ledger request and its identical resends while no answer comes.</summary>
    private sealed class Exchange(List<Dictionary<string, object?>> entries) : IDisposable
    {
        private ApiRequest? _request;

        public ApiRequest Request => _request ?? throw new InvalidOperationException("the exchange has no request yet");

        public List<Dictionary<string, object?>> Entries { get; } = entries;

        /// <summary>The last attempt got no answer about its work (none at all, or signed out).</summary>
        public bool Unanswered => IsUnanswered(Request);

        public void Start(ApiRequest request) => _request = request;

        public void Dispose() => _request?.Dispose();

        public IEnumerator Run()
        {
            for (var attempt = 0; ; attempt++)
            {
                yield return Request.Send();
                if (Request.StatusCode != 0 || attempt >= MaxResends)
                {
                    break;
                }

                Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "{0}: no answer, sent again ({1} of {2})", Request.ApiType, attempt + 1, MaxResends));
                yield return Wait.RealSeconds(ResendDelaySeconds * (attempt + 1));
                var again = ApiRequest.CreateResend(Request);
                Request.Dispose();
                _request = again;
            }
        }
    }
}
