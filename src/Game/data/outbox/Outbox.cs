using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fennick.Contract;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Every call whose effect must not be lost: kept on the device before its first send under an idempotency key of
/// its own, and sent again, freshly signed and timed under the current session, until the server has settled it.
/// The server applies a key once, so however often an entry goes out its work is done once.
/// </summary>
[JsonRecord]
public sealed partial class Outbox
{
    public const string FileName = "zkob.orzj";

    /// <summary>The body field that carries an entry's key.</summary>
    public const string KeyField = ApiIdempotencyKey.Field;

    private const string Tag = "Outbox";

    // error codes that say nothing about the work: the call is sent again under a fresh nonce, timestamp and session
    private static readonly HashSet<int> s_protocolCodes =
    [
        ErrorCodes.BadSignature, ErrorCodes.BadBody, ErrorCodes.StaleTimestamp, ErrorCodes.NonceReused,
        ErrorCodes.LoginFailed, ErrorCodes.SdkTokenInvalid, ErrorCodes.UnknownSession, ErrorCodes.SignedInElsewhere,
    ];

    private readonly HashSet<string> _inFlight = new(StringComparer.Ordinal);

    [JsonKey("0")]
    public List<OutboxEntry>? Entries { get; set; }

    /// <summary>The hash of the server's backup the device's state goes on from: the one signed in with, or the last one the server took.</summary>
    [JsonKey("1")]
    public string? BackupBase { get; set; }

    // the run's outbox; every run reads and writes the same file
    public static Outbox Instance => GameContext.Current.Outbox ??= Read();

    /// <summary>The signed-in player's entries not yet settled, oldest first; another player's wait in <see cref="Entries"/>.</summary>
    public IReadOnlyList<OutboxEntry> Pending => [.. (Entries ??= []).Where(IsForCurrentPlayer)];

    /// <summary>The pending entry of a group, or null.</summary>
    public OutboxEntry? Find(string group) => Pending.FirstOrDefault(e => e.Group == group);

    /// <summary>Keeps a new call on the device (written before this returns) and gives its entry to send.</summary>
    public OutboxEntry Add(ApiType api, IDictionary<string, object?> body, string? group = null, string? note = null) =>
        Replace(null, api, body, group, note, null);

    /// <summary>Settles <paramref name="done"/> (when not null) and keeps the call that follows it, in one write.</summary>
    public OutboxEntry Replace(OutboxEntry? done, ApiType api, IDictionary<string, object?> body, string? group = null, string? note = null) =>
        Replace(done, api, body, group, note, null);

    /// <summary>
    /// Settles <paramref name="done"/>, keeps the call that follows it and, when <paramref name="backup"/> is given,
    /// the player's whole state in place of an earlier kept one, all in one write: the device has both or neither.
    /// </summary>
    public OutboxEntry Replace(OutboxEntry? done, ApiType api, IDictionary<string, object?> body, string? group, string? note, string? backup)
    {
        ArgumentNullException.ThrowIfNull(body);
        var entry = NewEntry(api, body, group, note);
        Commit(done, backup, entry);
        return entry;
    }

    /// <summary>
    /// Keeps the player's whole state (a backup's "client_record") to be sent, in place of an earlier kept backup
    /// that has not gone yet, and settles <paramref name="done"/> in the same write: a move's device part is kept
    /// from the moment its server part is done. Only the newest backup is ever kept, so an older one never follows it.
    /// </summary>
    public OutboxEntry KeepBackup(string backup, OutboxEntry? done = null)
    {
        ArgumentNullException.ThrowIfNull(backup);
        return Commit(done, backup, null)!;
    }

    /// <summary>
    /// The kept backup of the signed-in player when it goes on from <paramref name="server"/>, the server's backup at
    /// sign-in; null when there is none. One that goes on from another backup is dropped: the account was changed
    /// elsewhere meanwhile, and the device's old state must not replace it. Either way the server's backup becomes the base.
    /// </summary>
    public string? KeptBackupOn(string? server)
    {
        var serverHash = RecordHash(server);
        string? kept = null;
        if (Find(BackupGroup) is { } entry)
        {
            var record = UntypedJson.TryParse(entry.Body, out var value) && value is Dictionary<string, object?> map ? map.GetValueOrDefault(BackupField) as string : null;
            if (record is not null && (entry.Base == serverHash || RecordHash(record) == serverHash))
            {
                kept = record;
            }
            else
            {
                Debug.LogWarning("the server's backup changed elsewhere since the device kept its own; the kept one is dropped", Tag);
                Entries!.Remove(entry);
            }
        }

        BackupBase = kept is null ? serverHash : BackupBase;
        Save();
        return kept;
    }

    /// <summary>A backup sent beside the outbox was taken by the server: later backups go on from it.</summary>
    public void BackupTaken(string record)
    {
        BackupBase = RecordHash(record);
        Save();
    }

    private static string RecordHash(string? record) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(record ?? "")).AsSpan(0, 16));

    /// <summary>The outbox group of the kept backup.</summary>
    public const string BackupGroup = "backup";

    private const string BackupField = "client_record";

    private static OutboxEntry NewEntry(ApiType api, IDictionary<string, object?> body, string? group, string? note) => new()
    {
        Key = ApiIdempotencyKey.New(),
        Api = (int)api,
        Body = UntypedJson.Serialize(body),
        Group = group,
        Note = note,
        UserId = UserData.Instance.ID,
    };

    /// <summary>One write: <paramref name="done"/> leaves, the entry and the backup (superseding the player's kept one) join. Gives the backup's entry.</summary>
    private OutboxEntry? Commit(OutboxEntry? done, string? backup, OutboxEntry? entry)
    {
        var entries = Entries ??= [];
        if (done is not null)
        {
            entries.Remove(done);
        }

        if (entry is not null)
        {
            entries.Add(entry);
        }

        OutboxEntry? kept = null;
        if (backup is not null)
        {
            entries.RemoveAll(e => e.Group == BackupGroup && IsForCurrentPlayer(e));
            kept = NewEntry(ApiType.BackupClientData, new Dictionary<string, object?> { [BackupField] = backup }, BackupGroup, null);
            kept.Base = BackupBase;
            entries.Add(kept);
        }

        Save();
        return kept;
    }

    /// <summary>Settles an entry whose sender has finished its move.</summary>
    public void Remove(OutboxEntry entry)
    {
        if (Entries?.Remove(entry) == true)
        {
            Save();
        }
    }

    /// <summary>
    /// Sends one entry and settles it by the answer; an entry already being sent is waited for instead. The request
    /// is readable during <paramref name="done"/> (null when the entry was settled by another send, and for a gift
    /// code). An entry with a note stays after it was applied: its sender finishes the move and then removes or replaces it.
    /// </summary>
    public IEnumerator Send(OutboxEntry entry, Action<OutboxResult, ApiRequest?>? done)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.Api == GiftExchangeApi
            ? SendGift(entry, done is null ? null : (result, _) => done(result, null))
            : Exclusive(entry, () => SendCall(entry, done), result => done?.Invoke(result, null));
    }

    /// <summary>Sends a gift code's entry to the gift service; <paramref name="done"/> gets the service's answer (null without one).</summary>
    public IEnumerator SendGift(OutboxEntry entry, Action<OutboxResult, Dictionary<string, object?>?>? done)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return Exclusive(entry, () => SendGiftCall(entry, done), result => done?.Invoke(result, null));
    }

    /// <summary>The entry number of a gift code's exchange at the gift service, which is no game-server call.</summary>
    public const int GiftExchangeApi = -1;

    /// <summary>Runs one send of an entry that is still kept, for its own player, and not on the wire already.</summary>
    private IEnumerator Exclusive(OutboxEntry entry, Func<IEnumerator> send, Action<OutboxResult> skipped)
    {
        var key = entry.Key ?? "";
        while (_inFlight.Contains(key))
        {
            yield return null;
        }

        if (Entries?.Contains(entry) != true)
        {
            skipped(OutboxResult.Applied);
            yield break;
        }

        if (!IsForCurrentPlayer(entry))
        {
            // another account is signed in on this device: the call waits for its own player
            Debug.LogWarning(Describe(entry) + " belongs to another player; it waits for that player to sign in", Tag);
            skipped(OutboxResult.Kept);
            yield break;
        }

        _inFlight.Add(key);
        try
        {
            yield return send();
        }
        finally
        {
            _inFlight.Remove(key);
        }
    }

    private IEnumerator SendCall(OutboxEntry entry, Action<OutboxResult, ApiRequest?>? done)
    {
        if (entry.Resend is { } resend)
        {
            using var first = ApiRequest.CreateResend((ApiType)entry.Api, resend);
            yield return first.Send();
            if (ErrorCode(first) is not (ErrorCodes.StaleTimestamp or ErrorCodes.NonceReused))
            {
                Finish(entry, first, done);
                yield break;
            }

            // the server never applied the old request and never will: the work goes under the entry's own key
            Debug.Log(Describe(entry) + " of an earlier version was never applied; it is sent as new work under its key", Tag);
            entry.Resend = null;
            Save();
        }

        using var request = ApiRequest.Create((ApiType)entry.Api, Request(entry));
        yield return request.Send();
        Finish(entry, request, done);
    }

    private void Finish(OutboxEntry entry, ApiRequest request, Action<OutboxResult, ApiRequest?>? done)
    {
        var result = Outcome(request);
        if (result == OutboxResult.Applied && entry.Group == BackupGroup)
        {
            // what the server now holds is what later backups go on from
            BackupBase = RecordHash(Request(entry).GetValueOrDefault(BackupField) as string);
        }
        if (result == OutboxResult.Applied)
        {
            ApplyAnswer(request);
        }

        Settle(entry, result, "status " + request.StatusCode.ToString(CultureInfo.InvariantCulture));
        done?.Invoke(result, request);
    }

    /// <summary>A plain form post to the gift service, its nonce and timestamp fresh, its key the entry's.</summary>
    private IEnumerator SendGiftCall(OutboxEntry entry, Action<OutboxResult, Dictionary<string, object?>?>? done)
    {
        var code = Request(entry).GetValueOrDefault("code") as string ?? "";
        var form = ExchangeCodePresenter.Form(UserData.Instance.ID, ExchangeCodePresenter.AppId(), code);
        form.Add(new(KeyField, entry.Key ?? ""));
        var url = (URLManager.GiftPlatform ?? string.Empty) + ExchangeCodePresenter.Path;
        using var request = WebRequest.PostForm(url, form);
        request.SetRequestHeader("lang", ExchangeCodePresenter.LangHeader(UserData.Instance.CurrentLanguage));
        request.TimeoutSeconds = ExchangeCodePresenter.TimeoutSeconds;
        Debug.Log("gift-code exchange: " + url, Tag);
        yield return request.Send();
        var text = request.Text;
        Debug.Log("gift-code answer: " + (string.IsNullOrEmpty(text) ? request.Error : text), Tag);
        // any answer of the service is its word on the code; none, or one that is no object, says nothing
        var answer = UntypedJson.TryParse(text, out var parsed) && parsed is Dictionary<string, object?> map ? map : null;
        var result = answer is null ? OutboxResult.Kept
            : answer.GetValueOrDefault("status") is "success" ? OutboxResult.Applied
            : OutboxResult.Refused;
        Settle(entry, result, request.Result + ", code " + request.ResponseCode.ToString(CultureInfo.InvariantCulture));
        done?.Invoke(result, answer);
    }

    private void Settle(OutboxEntry entry, OutboxResult result, string status)
    {
        if (result == OutboxResult.Refused || (result == OutboxResult.Applied && entry.Note is null))
        {
            if (result == OutboxResult.Refused)
            {
                Debug.LogWarning(Describe(entry) + " was refused (" + status + "); nothing was applied", Tag);
            }

            Entries!.Remove(entry);
            Save();
        }
        else if (result == OutboxResult.Kept)
        {
            Debug.LogWarning(Describe(entry) + " got no answer about its work (" + status + "); it is kept to be sent again", Tag);
        }
    }

    /// <summary>
    /// Sends every pending entry without a note once, oldest first; stops at the first one that gets no answer.
    /// Entries with a note wait for their sender.
    /// </summary>
    public IEnumerator Flush(Action<OutboxEntry, OutboxResult>? settled = null, Func<OutboxEntry, bool>? which = null)
    {
        foreach (var entry in Pending.Where(e => e.Note is null && (which?.Invoke(e) ?? true)))
        {
            var result = OutboxResult.Kept;
            yield return Send(entry, (r, _) => result = r);
            if (result == OutboxResult.Kept)
            {
                if (entry.Api == GiftExchangeApi)
                {
                    // the gift service is not the game server: its silence holds up nothing else
                    continue;
                }

                yield break;
            }

            settled?.Invoke(entry, result);
        }
    }

    /// <summary>Forgets the engine state's outbox (tests); the file stays.</summary>
    internal static void ResetForTests() => GameContext.Current.Outbox = null;

    /// <summary>The body to send: the entry's fields and its key; the request pipeline adds nonce and timestamp.</summary>
    internal static Dictionary<string, object?> Request(OutboxEntry entry)
    {
        var body = UntypedJson.TryParse(entry.Body, out var parsed) && parsed is Dictionary<string, object?> map ? map : [];
        body[KeyField] = entry.Key;
        return body;
    }

    internal static OutboxResult Outcome(ApiRequest request)
    {
        var status = request.StatusCode;
        if (status == 200)
        {
            return OutboxResult.Applied;
        }

        if (status is >= 400 and < 500 && status != 401 && ErrorCode(request) is { } code && !s_protocolCodes.Contains(code))
        {
            return OutboxResult.Refused;
        }

        return OutboxResult.Kept;
    }

    private static int? ErrorCode(ApiRequest request) =>
        request.ResponseBody is { Length: > 0 } body
        && UntypedJson.TryParse(Encoding.UTF8.GetString(body), out var value)
        && value is Dictionary<string, object?> map && map.GetValueOrDefault("code") is long code and >= int.MinValue and <= int.MaxValue
            ? (int)code
            : null;

    /// <summary>The counts and balances an answer carries, taken over whoever sent the entry.</summary>
    private static void ApplyAnswer(ApiRequest request)
    {
        switch (request.ApiType)
        {
            case ApiType.GainItemS:
                foreach (var row in request.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items ?? [])
                {
                    UserDataPresenter.ResetItemCount(row);
                }

                break;
            case ApiType.GainItem or ApiType.ConsumeItem:
                if (request.DeserializeResponse<ApiResponseSchema.Difinition.ServerLogData>() is { } single)
                {
                    UserDataPresenter.ResetItemCount(single);
                }

                break;
            case ApiType.IncrementVirtualCurrency or ApiType.DecrementVirtualCurrency or ApiType.EventDailyOpen:
                if (request.DeserializeResponse<ApiResponseSchema.IncrementVirtualCurrencyApi>()?.virtual_currency is { } balance)
                {
                    UserData.Instance.ResourceData.SetFreeGem(balance.free_amount);
                    UserData.Instance.ResourceData.SetPaidGem(balance.paid_amount);
                }

                break;
            default:
                break;
        }
    }

    private static bool IsForCurrentPlayer(OutboxEntry entry) =>
        entry.UserId <= 0 || UserData.Instance.ID <= 0 || entry.UserId == UserData.Instance.ID;

    private static string Describe(OutboxEntry entry) =>
        (entry.Api == GiftExchangeApi ? "gift-code exchange" : ((ApiType)entry.Api).ToString()) + (entry.Group is { } group ? " of " + group : "");

    /// <summary>Writes the outbox; a file that cannot be written is logged and the entries go on from memory.</summary>
    private void Save() => TrySave();

    /// <summary>Writes the outbox; false (and logged) when the file cannot be written.</summary>
    internal bool TrySave()
    {
        try
        {
            LocalData.Save(this, FileName);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Outbox file " + FileName + " could not be written (" + ex.GetType().Name + "); its "
                + (Entries?.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " entries are kept in memory only until it can");
            return false;
        }
    }

    /// <summary>The outbox file, or an empty outbox; an unreadable file is moved aside and said so, never overwritten.</summary>
    private static Outbox Read()
    {
        var outbox = ReadFile();
        OutboxUpgrade.Import(outbox);
        return outbox;
    }

    private static Outbox ReadFile()
    {
        var path = Path.Combine(LocalData.PersistentRoot, FileName);
        if (Directory.Exists(path))
        {
            EngineLog.Error("Outbox file " + FileName + " is a folder; calls are kept in memory only");
            return new Outbox();
        }

        var read = LocalData.TryLoadPersistent(FileName, out Outbox outbox, out var failure);
        if (failure is not null)
        {
            // moved aside so that the next save cannot replace what it holds
            var kept = AtomicFile.MoveAside(path);
            EngineLog.Error("Outbox file " + FileName + " could not be read (" + failure + "); calls kept in it are not sent. It was moved to " + kept);
            return new Outbox();
        }

        if (read is false)
        {
            var aside = AtomicFile.MoveAside(path);
            EngineLog.Error("Outbox file " + FileName + " is damaged; calls kept in it may be lost. It was moved to " + aside);
        }

        var whole = outbox.Entries?.Count ?? 0;
        outbox.Entries = [.. (outbox.Entries ?? []).Where(static e => e.Key is { Length: 32 } && e.Body is not null)];
        if (outbox.Entries.Count != whole)
        {
            EngineLog.Error("Outbox file " + FileName + ": " + (whole - outbox.Entries.Count).ToString(CultureInfo.InvariantCulture) + " entries without a key or body were left out");
        }

        return outbox;
    }
}
