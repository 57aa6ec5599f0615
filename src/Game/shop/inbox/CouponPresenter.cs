/*
 * Drives both inbox tabs through one shared row list and turns taps into receipts, which are
 * refused while IsBusy. ReceiveCoupon first settles what the outbox still holds, then sends its
 * own receipt and passes the confirmed ids through FinishReceipt and GrantReceived to
 * GrantOnDevice. Ledger items come back from there as a second outbox entry, which SendGrant
 * sends. Unlocked decorations and costumes are then announced window by window, starting when the
 * receipt popup leaves the stack. SettleKeptReceipts resends receipts without needing a presenter.
 * CellTemplate must be set before the list asks for a row.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The inbox: the mail tab lists what can be received, the record tab what was. A receipt asks the server first and
/// grants only the ids it confirms. The receipt, with what its coupons hold, is kept in the outbox before it leaves,
/// and then replaced by its ledger grant; either is sent again under its key when the inbox opens or before the next
/// receipt, and never lost.
/// </summary>
public sealed class CouponPresenter : Presenter, IRecyclingListDataSource
{
    public const string LogTag = "Coupon";
    public const float DefaultCellSize = 100f;

    /// <summary>Outbox groups of the inbox: receipts not yet finished, and the ledger grants of finished ones.</summary>
    private const string ReceiptGroup = "coupon-receipt";

    internal const string GrantGroup = "coupon-grant";

    /// <summary>
    /// The rows of whichever tab is open. A tapped cell's index points into this list, so changes
    /// to it must be followed by ReloadTable.
    /// </summary>
    private readonly List<CouponCellData> _cellData = [];
    private CouponEvent? _event;
    /// <summary>
    /// Starts at Default so that the first switch to the mail tab in Open counts as a change and
    /// fetches the list.
    /// </summary>
    private CouponListType _currentType = CouponListType.Default;
    /// <summary>
    /// Shared by the settling that Open starts and by receipts, so that neither taps nor a
    /// confirmed receive-all start a second one beside it.
    /// </summary>
    private Routine? _receiveRoutine;

    public CouponEvent? Event
    {
        get => _event;
        set
        {
            _event = value;
            if (value is not null)
            {
                value.OnBack = OnBack;
                value.OnReceiveAll = OnReceivedAll;
                value.OnChangeTab = OnChangeTab;
            }
        }
    }

    public CouponView? View { get; set; }

    public RecyclingList? Scroller { get; set; }

    public Func<Transform, CouponCell>? CellTemplate { get; set; }

    public Func<Transform, CouponReceivedPopup>? SingleReceivedTemplate { get; set; }

    public Func<Transform, CouponReceivedPopup>? AllReceivedTemplate { get; set; }

    public Func<Transform?, MapDecoUnlockWindow> DecoUnlockTemplate { get; set; } = MapDecoUnlockWindow.Create;

    public Func<Transform?, MapResidentNewCostumeWindow> NewCostumeTemplate { get; set; } = MapResidentNewCostumeWindow.Create;

    public Func<Transform?, MapResidentEncounterWindow> EncounterTemplate { get; set; } = MapResidentEncounterWindow.Create;

    public Action<int, int, bool>? OnChangeCostume { get; set; }

    public Action<int, int>? OnActiveResident { get; set; }

    public float CellSize { get; set; } = DefaultCellSize;

    public IReadOnlyList<CouponCellData> Entries => _cellData;

    public CouponListType CurrentType => _currentType;

    /// <summary>
    /// Looks at IsRunning as well as null, so a handle left in the field after its routine ended
    /// does not block further receipts.
    /// </summary>
    public bool IsBusy => _receiveRoutine is { IsRunning: true };

    /// <summary>The last receipt popup pushed (tests and scripts follow it).</summary>
    public CouponReceivedPopup? LastPopup { get; private set; }

    public void Open()
    {
        View?.Show();
        // Kept entries are settled before the mail tab is selected. While that runs IsBusy is
        // true, and taps on the rows are ignored.
        if (Outbox.Instance.Pending.Any(static e => e.Group is ReceiptGroup or GrantGroup))
        {
            _receiveRoutine = StartRoutine(SettleKeptGrantRoutine());
        }

        OnChangeTab(CouponListType.Maill);
    }

    public void OnChangeTab(CouponListType type)
    {
        if (type != _currentType)
        {
            _currentType = type;
            // Emptied at once, so the old tab's rows are gone while the new ones load;
            // UpdateRecord relies on this because it only appends.
            _cellData.Clear();
            if (type == CouponListType.Record)
            {
                // Records are fetched once and then taken from this shared cache, until
                // GrantOnDevice clears it after a grant.
                if (GlobalCanvas.CellRecordData is not null)
                {
                    UpdateRecord();
                }
                else
                {
                    StartRoutine(FetchRecordList(UpdateRecord));
                }
            }
            else
            {
                // Any value other than Record is treated as the mail tab, so Default is never left
                // as the current tab here.
                _currentType = CouponListType.Maill;
                StartRoutine(FetchCouponList());
            }
        }

        ReloadTable(true);
        View?.ActivateTab(_currentType);
    }

    public IEnumerator FetchCouponList() => ApiCall.Send(this, ApiType.ListCoupon, null, TakeCouponList, null, ApiCallOptions.Bare);

    private void TakeCouponList(ApiRequest request)
    {
        // The answer can arrive after the player has moved to the record tab; its rows must not
        // replace the records.
        if (_currentType != CouponListType.Maill)
        {
            return;
        }

        _cellData.Clear();
        _cellData.AddRange((request.DeserializeResponse<ApiResponseSchema.ListCouponApi>()?.coupons ?? []).Select(static c => new CouponCellData(c)));
        if (Scroller is { } list)
        {
            list.DataSource = this;
        }

        ReloadTable(true);
        View?.EnableReceiveAllButton(_cellData.Count > 0);
        // The shared count follows the fetched list here and the remaining rows after a receipt,
        // so both places must keep it in step.
        UserData.Instance.ReceivableCouponCount.Value = _cellData.Count;
    }

    public IEnumerator FetchRecordList(Action? OnRecord)
    {
        yield return null;
        yield return ApiCall.Send(this, ApiType.GetReceivedList, null, request =>
        {
            // The cache is filled even if the tab has changed meanwhile; UpdateRecord then leaves
            // the visible rows alone, and the next visit needs no fetch.
            GlobalCanvas.CellRecordData = [.. (request.DeserializeResponse<ApiResponseSchema.ListCouponApi>()?.coupons ?? []).Select(static c =>
            {
                var record = new CouponCellData(c);
                record.Reward(c.finished_at);
                return record;
            })];
            OnRecord?.Invoke();
        }, null, ApiCallOptions.Bare);
    }

    public void UpdateRecord()
    {
        if (_currentType != CouponListType.Record)
        {
            return;
        }

        if (GlobalCanvas.CellRecordData is { } records)
        {
            _cellData.AddRange(records);
        }

        ReloadTable(true);
    }

    public void ReloadTable(bool resetPosition)
    {
        View?.ShowEmptyText(_cellData.Count == 0);
        if (Scroller is { } list)
        {
            list.DataSource = this;
            // The flag is inverted on the way: a new tab or list starts at the top, while the
            // reload after a receipt passes false and keeps the scroll position.
            list.ReloadData(keepPosition: !resetPosition);
        }
    }

    public int GetNumberOfCells(RecyclingList list) => _cellData.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize;

    public Component GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var cell = list.GetCellView(nameof(CouponCell), CellTemplate ?? throw new InvalidOperationException("the inbox has no row template"));
        // The index is set along with the content because the tap handler sends it back to
        // OnReceived, which looks the row up by it.
        cell.DataIndex = dataIndex;
        cell.OnReceiveButtonClicked = OnReceived;
        cell.UpdateCell(_cellData[dataIndex]);
        return cell;
    }

    public void OnReceived(int index, RectTransform? sender)
    {
        // The unsigned cast checks both ends at once: -1 becomes 4294967295 and fails the same
        // comparison as an index past the end.
        if (IsBusy || (uint)index >= (uint)_cellData.Count || _currentType != CouponListType.Maill)
        {
            return;
        }

        _receiveRoutine = StartRoutine(ReceiveCoupon([_cellData[index].CouponId ?? string.Empty]));
    }

    public void OnReceivedAll()
    {
        if (IsBusy || _cellData.Count == 0 || _currentType != CouponListType.Maill)
        {
            return;
        }

        OpenConfirm(string.Empty, Services.GetText("cpn_confirm_receive_all"), () =>
        {
            // Checked again because a receipt can have started while the question was open. The
            // ids are also collected only now, from the rows present at the confirmation.
            if (!IsBusy)
            {
                _receiveRoutine = StartRoutine(ReceiveCoupon([.. _cellData.Select(static c => c.CouponId ?? string.Empty)]));
            }
        }, null);
    }

    /// <summary>
    /// Receives the given coupon ids: settles older entries, sends the receipt, grants what was
    /// confirmed, shows the popup and removes the confirmed rows. An unsettled older entry or a
    /// receipt without an applied answer ends it early with the rows unchanged.
    /// </summary>
    public IEnumerator ReceiveCoupon(List<string> coupons)
    {
        ArgumentNullException.ThrowIfNull(coupons);
        using var scope = new ConnectingScope(0f);
        var settled = true;
        yield return SettleKeptGrant(ok => settled = ok);
        // A new receipt does not start while an older one or its grant is still pending.
        if (!settled)
        {
            _receiveRoutine = null;
            yield break;
        }

        // Rows by coupon id, as they were before the request. Rows without an id are left out, and
        // of two rows with the same id the first one counts.
        var map = new Dictionary<string, CouponCellData>(StringComparer.Ordinal);
        foreach (var entry in _cellData)
        {
            if (entry.CouponId is { } id)
            {
                map.TryAdd(id, entry);
            }
        }

        // the receipt and what the coupons hold are kept before it leaves: a lost answer or a kill is finished later
        var receipt = Outbox.Instance.Add(ApiType.ReceiveCoupon,
            new Dictionary<string, object?> { ["coupon_ids"] = coupons.Cast<object?>().ToList() }, ReceiptGroup,
            UntypedJson.Serialize(coupons.Where(map.ContainsKey).Distinct().Select(id => (object?)CellNote(map[id])).ToList()));
        // Null means that no applied answer came; an empty list means that the server answered but
        // confirmed no coupon. Only null stops the routine below.
        List<string>? received = null;
        yield return Outbox.Instance.Send(receipt, (result, request) =>
        {
            if (result == OutboxResult.Applied && request is not null)
            {
                received = request.DeserializeResponse<ApiResponseSchema.ReceiveCouponApi>()?.coupon_ids ?? [];
            }
            else if (request is not null)
            {
                OpenApiErrorPopup(request, null);
            }
        });
        if (received is null)
        {
            _receiveRoutine = null;
            yield break;
        }

        var (decos, costumes, ledgerFailed) = (new List<int>(), new List<(int CostumeId, bool IsNew)>(), false);
        yield return FinishReceipt(receipt, received, (d, c, ok) => (decos, costumes, ledgerFailed) = (d, c, !ok));

        _receiveRoutine = null;
        // The one-item popup needs one requested id and a confirmed id with a known row. If three
        // were requested and one confirmed, the popup for several is shown with the count 1.
        var single = coupons.Count == 1 && received.Count > 0 && map.ContainsKey(received[0]);
        var popup = single ? Push(SingleReceivedTemplate) : Push(AllReceivedTemplate);
        if (popup is not null)
        {
            LastPopup = popup;
            // New residents come first, then lower costume ids: (7, old), (9, new), (3, old)
            // becomes 9, 3, 7.
            costumes.Sort(static (a, b) => a.IsNew != b.IsNew ? (a.IsNew ? -1 : 1) : a.CostumeId.CompareTo(b.CostumeId));
            // Only one follow-up is attached: the decoration chain carries the costumes along and
            // moves on to them itself, so attaching both would announce them twice.
            if (decos.Count > 0)
            {
                popup.OnPoppedFromStack += () => OnDecoUnlocked(decos, costumes);
            }
            else if (costumes.Count > 0)
            {
                popup.OnPoppedFromStack += () => OnCostumeUnlocked(costumes);
            }

            if (single)
            {
                var entry = map[received[0]];
                popup.Open(entry.ItemType, entry.ItemId, entry.ItemCount);
            }
            else
            {
                popup.Open(received.Count);
            }
        }

        // What stays in the map is what was not confirmed, and only those rows are kept: with rows
        // a, b, c and b confirmed, a and c remain.
        foreach (var id in received)
        {
            map.Remove(id);
        }

        var remaining = _cellData.Where(c => c.CouponId is { } id && map.ContainsKey(id)).ToList();
        _cellData.Clear();
        _cellData.AddRange(remaining);
        ReloadTable(false);
        View?.EnableReceiveAllButton(_cellData.Count > 0);
        UserData.Instance.ReceivableCouponCount.Value = _cellData.Count;
        if (ledgerFailed)
        {
            QN.tool.Debug.LogWarning("the inbox's ledger grant is kept for the next try", LogTag);
        }
    }

    /// <summary>
    /// Shows one decoration window at a time. The first id is taken off the caller's list and the
    /// window's closing calls this method again: [4, 8] shows 4, then 8, and then goes on to the
    /// costumes.
    /// </summary>
    public void OnDecoUnlocked(List<int> decoIds, List<(int CostumeId, bool IsNew)> costumes)
    {
        ArgumentNullException.ThrowIfNull(decoIds);
        if (decoIds.Count == 0)
        {
            if (costumes is { Count: > 0 })
            {
                OnCostumeUnlocked(costumes);
            }

            return;
        }

        var decoId = decoIds[0];
        decoIds.RemoveAt(0);
        if (GlobalCanvas.Instance is null)
        {
            return;
        }

        var window = GlobalCanvas.UIStack.Push(DecoUnlockTemplate(GlobalCanvas.UIStack.Root), true);
        window.OnPoppedFromStack += () => OnDecoUnlocked(decoIds, costumes);
        window.Show(decoId);
    }

    /// <summary>
    /// Works through the costumes like the decoration chain, shortening the caller's list by one
    /// per call. A new resident gets the encounter window, a costume for a resident already present
    /// the new-costume window.
    /// </summary>
    public void OnCostumeUnlocked(List<(int CostumeId, bool IsNew)> costumes)
    {
        ArgumentNullException.ThrowIfNull(costumes);
        if (costumes.Count == 0 || GlobalCanvas.Instance is null)
        {
            return;
        }

        var (costumeId, isNew) = costumes[0];
        costumes.RemoveAt(0);
        if (MasterData.Instance.Costume?.ByID(costumeId) is not { } row)
        {
            // A costume without a master row has no resident to show, so it is skipped and the
            // chain continues with the next.
            OnCostumeUnlocked(costumes);
            return;
        }

        var stack = GlobalCanvas.UIStack;
        var residentId = row.resident_id;
        if (isNew)
        {
            var encounter = stack.Push(EncounterTemplate(stack.Root), true);
            encounter.OnPoppedFromStack += () => OnCostumeUnlocked(costumes);
            encounter.Show(residentId, costumeId);
            return;
        }

        var window = stack.Push(NewCostumeTemplate(stack.Root), true);
        var user = UserData.Instance;
        if (user.CostumeData.IsTutorialFinished)
        {
            window.OnPutOnCostume = _ => OnChangeCostume?.Invoke(residentId, costumeId, false);
            // Here the chain continues from the window's OK action, whereas the encounter window
            // continues it when it leaves the stack.
            window.OnOk = () => OnCostumeUnlocked(costumes);
            window.Show(residentId, costumeId);
            return;
        }

        // Marked and saved before the tutorial runs, so later costumes take the ordinary branch
        // above even if the tutorial is cut short.
        user.CostumeData.IsTutorialFinished = true;
        user.Save(false);
        window.Show(residentId, costumeId);
        StartRoutine(CostumeTutorial(window, residentId, costumeId));
    }

    public void OnBack() => View?.Hide(true);

    /// <summary>Applies on the device what the device counts and returns the ledger's part and what to announce.</summary>
    private static (List<ObscuredDroppedItem> Grants, List<int> Decos, List<(int CostumeId, bool IsNew)> Costumes) GrantOnDevice(IEnumerable<CouponCellData> entries)
    {
        var user = UserData.Instance;
        var grants = new List<ObscuredDroppedItem>();
        var decos = new List<int>();
        var costumes = new List<(int, bool)>();
        var any = false;
        foreach (var entry in entries)
        {
            any = true;
            switch ((ItemType)entry.ItemType)
            {
                case ItemType.Costume:
                    user.CostumeData.AddCostume(entry.ItemId);
                    // A costume without a master row yields resident 0, which is never treated as
                    // new, so no resident is added for it.
                    var residentId = MasterData.Instance.Costume?.ByID(entry.ItemId)?.resident_id ?? 0;
                    // Tested before the resident is added. With two costumes of one absent
                    // resident in the same receipt, the first is new and is put on; the second
                    // finds the resident present and is only added.
                    var isNew = residentId != 0 && !user.Resident.Exist(residentId);
                    if (isNew)
                    {
                        user.Resident.AddResident(residentId, false);
                        if (user.Resident.GetResident(residentId) is { } resident)
                        {
                            resident.CurrentCostume = entry.ItemId;
                        }
                    }

                    costumes.Add((entry.ItemId, isNew));
                    break;
                case ItemType.DecoCoupon:
                    if (MasterData.Instance.Deco?.ByID(entry.ItemId) is { } deco)
                    {
                        // The full required count is added in one step, whatever the coupon's own
                        // ItemCount says.
                        user.DecoData.GetDeco(entry.ItemId).AddProgress(deco.required_count);
                        user.DecoData.SetIsNewDeco(entry.ItemId, true);
                        decos.Add(entry.ItemId);
                    }
                    else
                    {
                        QN.tool.Debug.LogError("inbox decoration " + entry.ItemId + " has no row; nothing unlocked", LogTag);
                    }

                    if (!user.DecoData.Available())
                    {
                        user.DecoData.SetTutorialToFirstDeco();
                    }

                    break;
                case ItemType.Gem:
                    // the server credited the gems when it marked the coupon received
                    user.ResourceData.AddFreeGem(entry.ItemCount);
                    break;
                default:
                    var grant = new ObscuredDroppedItem(entry.operationType, entry.ItemType, entry.ItemId, entry.ItemCount);
                    // Ledger kinds are only collected here, because GrantReceived turns them into
                    // an outbox request; adding them on the device as well would count them twice.
                    // Other kinds are added directly.
                    if (UserData.IsLedgerKind(entry.ItemType))
                    {
                        grants.Add(grant);
                    }
                    else
                    {
                        user.AddItems([grant], null, null);
                    }

                    break;
            }
        }

        // A grant makes the cached record list out of date, so it is dropped and the next switch
        // to the record tab fetches it again.
        if (any)
        {
            GlobalCanvas.CellRecordData = null;
        }

        return (grants, decos, costumes);
    }

    /// <summary>Announces the new residents of the inbox's costumes on the map.</summary>
    private void ActivateResidents(IEnumerable<(int CostumeId, bool IsNew)> costumes)
    {
        foreach (var (costumeId, isNew) in costumes)
        {
            if (isNew && MasterData.Instance.Costume?.ByID(costumeId) is { } row)
            {
                OnActiveResident?.Invoke(row.resident_id, costumeId);
            }
        }
    }

    private IEnumerator CostumeTutorial(MapResidentNewCostumeWindow window, int residentId, int costumeId)
    {
        yield return Wait.RealSeconds(1f);
        OpenMessage(string.Empty, Services.GetText("costume_tutorial_1"), () =>
        {
            // The window can be gone by the time the message is confirmed. The guide to its put-on
            // button is then replaced by hiding the inbox and changing the costume directly.
            if (!window.IsDestroyed && window.PutOnButton is { } putOn && GlobalCanvas.Instance is not null)
            {
                GlobalCanvas.AddUINavigator(putOn, () => OnChangeCostume?.Invoke(residentId, costumeId, true), true);
            }
            else
            {
                View?.Hide(true);
                OnChangeCostume?.Invoke(residentId, costumeId, true);
            }
        });
    }

    private IEnumerator SettleKeptGrantRoutine()
    {
        using var scope = new ConnectingScope(0f);
        yield return SettleKeptGrant(null);
        _receiveRoutine = null;
    }

    /// <summary>
    /// Finishes earlier receipts and grants kept in the outbox; <paramref name="done"/> hears whether nothing is left
    /// pending. A receipt whose answer was lost is sent again under its key, so the server marks its coupons once.
    /// </summary>
    private IEnumerator SettleKeptGrant(Action<bool>? done)
    {
        // Can only turn from true to false, so one entry left pending makes the whole result
        // false.
        var ok = true;
        // Copied into a list first, because sending and replacing entries changes the outbox while
        // the loop runs.
        foreach (var receipt in Outbox.Instance.Pending.Where(static e => e.Group == ReceiptGroup).ToList())
        {
            QN.tool.Debug.Log("an earlier receipt is sent again", LogTag);
            List<string>? received = null;
            yield return Outbox.Instance.Send(receipt, (result, request) =>
            {
                if (result == OutboxResult.Applied && request is not null)
                {
                    received = request.DeserializeResponse<ApiResponseSchema.ReceiveCouponApi>()?.coupon_ids ?? [];
                }
            });
            if (received is null)
            {
                // No ids came back. If the receipt has left the outbox it is closed and blocks
                // nothing; if it is still pending the result becomes false.
                ok = ok && !Outbox.Instance.Pending.Contains(receipt);
                continue;
            }

            yield return FinishReceipt(receipt, received, (_, _, granted) => ok = ok && granted);
        }

        // Queried only after the receipts, so a ledger grant they have just produced and could not
        // deliver is tried again here.
        foreach (var grant in Outbox.Instance.Pending.Where(static e => e.Group == GrantGroup).ToList())
        {
            yield return SendGrant(grant, granted => ok = ok && granted);
        }

        done?.Invoke(ok);
    }

    /// <summary>
    /// Grants what the received coupons hold: the device's part at once, the ledger's part as an outbox entry that
    /// replaces the receipt in one write, then sent.
    /// </summary>
    private IEnumerator FinishReceipt(OutboxEntry receipt, List<string> received, Action<List<int>, List<(int CostumeId, bool IsNew)>, bool> done)
    {
        var (grant, decos, costumes) = GrantReceived(receipt, received);
        // Residents are announced before the ledger grant is sent, since their part is already
        // applied on the device and does not depend on that answer.
        ActivateResidents(costumes);
        var ok = true;
        if (grant is not null)
        {
            yield return SendGrant(grant, granted => ok = granted);
        }

        done(decos, costumes, ok);
    }

    /// <summary>The device's part of a receipt's coupons, saved; their ledger part replaces the receipt in the outbox (null when there is none).</summary>
    private static (OutboxEntry? Grant, List<int> Decos, List<(int CostumeId, bool IsNew)> Costumes) GrantReceived(OutboxEntry receipt, List<string> received)
    {
        // What to grant comes from the receipt's own note, not from the visible rows, so it also
        // works after a restart. Confirmed ids missing from the note are passed over, and a
        // repeated id is granted once.
        var held = ReadNote(receipt.Note);
        var (grants, decos, costumes) = GrantOnDevice(received.Distinct().Where(held.ContainsKey).Select(id => held[id]));
        var lines = grants
            .Where(static g => g.ItemCount != 0)
            .Select(static g => (object?)UserData.UDP.SetOneLog(g.OperationType, g.ItemType, g.ItemId, g.ItemCount))
            .ToList();
        // Nothing for the ledger, for example a receipt of only costumes and gems. There is no
        // grant to replace the receipt, so it goes to KeepProgress, and null tells the caller to
        // send nothing.
        if (lines.Count == 0)
        {
            UserData.Instance.KeepProgress(receipt);
            return (null, decos, costumes);
        }

        // the device's part is kept with the state in the same write as the ledger's part
        var grant = Outbox.Instance.Replace(receipt, ApiType.GainItemS, new Dictionary<string, object?> { ["items"] = lines }, GrantGroup, null,
            UserData.Instance.BackupToKeep);
        UserData.Instance.Save(true);
        return (grant, decos, costumes);
    }

    /// <summary>
    /// Receipts kept from an earlier run, sent again under their keys at the start; what their coupons hold is granted
    /// (the ledger's part as an outbox entry that the start's sending takes along), so it does not wait for the inbox.
    /// </summary>
    public static IEnumerator SettleKeptReceipts()
    {
        foreach (var receipt in Outbox.Instance.Pending.Where(static e => e.Group == ReceiptGroup).ToList())
        {
            List<string>? received = null;
            // Starts as Kept, so a send that never calls back is treated like one that has to
            // wait.
            var result = OutboxResult.Kept;
            yield return Outbox.Instance.Send(receipt, (r, request) =>
            {
                result = r;
                if (r == OutboxResult.Applied && request is not null)
                {
                    received = request.DeserializeResponse<ApiResponseSchema.ReceiveCouponApi>()?.coupon_ids ?? [];
                }
            });
            // A kept receipt ends the whole pass, and the later ones stay in the outbox.
            // SettleKeptGrant differs here: it goes on to the next receipt.
            if (result == OutboxResult.Kept)
            {
                yield break;
            }

            if (received is not null)
            {
                // The returned grant is not sent from here and no resident or unlock is announced;
                // only the state and the outbox change.
                GrantReceived(receipt, received);
            }
        }
    }

    private IEnumerator SendGrant(OutboxEntry grant, Action<bool> done)
    {
        var ok = false;
        yield return Outbox.Instance.Send(grant, (result, request) =>
        {
            // Every result except Kept counts as finished, so a grant that was refused for good
            // does not hold up later receipts, though it is still logged and shown.
            ok = result != OutboxResult.Kept;
            if (result != OutboxResult.Applied && request is not null)
            {
                QN.tool.Debug.LogError("the inbox's ledger grant was not applied (status " + request.StatusCode + ")"
                    + (ok ? "" : "; it is kept to be sent again"), LogTag);
                OpenApiErrorPopup(request, null);
            }
        });
        if (ok)
        {
            UserData.Instance.Save(true);
        }

        done(ok);
    }

    /// <summary>
    /// The part of a row needed to grant it later. The keys must match those in ReadNote, also for
    /// notes already stored by earlier runs; message and expiry are not kept.
    /// </summary>
    private static Dictionary<string, object?> CellNote(CouponCellData cell) => new()
    {
        ["id"] = cell.CouponId,
        ["type"] = cell.ItemType,
        ["item"] = cell.ItemId,
        ["operation"] = cell.operationType,
        ["count"] = cell.ItemCount,
    };

    /// <summary>The coupons a receipt's note holds, by id; a note that cannot be read holds none (and says so).</summary>
    private static Dictionary<string, CouponCellData> ReadNote(string? note)
    {
        var held = new Dictionary<string, CouponCellData>(StringComparer.Ordinal);
        if (!UntypedJson.TryParse(note, out var value) || value is not List<object?> cells)
        {
            QN.tool.Debug.LogError("a kept receipt's coupons cannot be read; what they hold is not granted", LogTag);
            return held;
        }

        // Whole numbers are expected as long from the parsed note: a stored count of 3 comes back
        // as 3, while a missing key or another type gives 0.
        static int Int(Dictionary<string, object?> map, string key) => map.GetValueOrDefault(key) is long n ? (int)n : 0;
        foreach (var cell in cells.OfType<Dictionary<string, object?>>())
        {
            // Entries without a text id are skipped, since a confirmed id could never match them.
            if (cell.GetValueOrDefault("id") is string id)
            {
                held[id] = new CouponCellData(Int(cell, "item"), Int(cell, "type"), Int(cell, "operation"), Int(cell, "count"), id, null, 0, false);
            }
        }

        return held;
    }

    /// <summary>
    /// Gives null without a template or a canvas; ReceiveCoupon then shows no popup and starts no
    /// announcements, but still updates the rows.
    /// </summary>
    private static T? Push<T>(Func<Transform, T>? template)
        where T : UIGroup
        => template is null || GlobalCanvas.Instance is null ? null : GlobalCanvas.UIStack.Push(template(GlobalCanvas.UIStack.Root), true);
}
