using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fennick.Engine;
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
    public const string KeyField = "idempotency_key";

    private const string Tag = "Outbox";

    // error codes that say nothing about the work: the call is sent again under a fresh nonce, timestamp and session
    private static readonly HashSet<int> s_protocolCodes = [1001, 1002, 1003, 1004, 3001, 3002, 5001, 7001];

    private static Outbox? s_instance;

    private readonly HashSet<string> _inFlight = new(StringComparer.Ordinal);

    static Outbox() => HeadlessHost.RegisterReset(static () => s_instance = null);

    [JsonKey("0")]
    public List<OutboxEntry>? Entries { get; set; }

    public static Outbox Instance => s_instance ??= Read();

    /// <summary>The signed-in player's entries not yet settled, oldest first; another player's wait in <see cref="Entries"/>.</summary>
    public IReadOnlyList<OutboxEntry> Pending => [.. (Entries ??= []).Where(IsForCurrentPlayer)];

    /// <summary>The pending entry of a group, or null.</summary>
    public OutboxEntry? Find(string group) => Pending.FirstOrDefault(e => e.Group == group);

    /// <summary>Keeps a new call on the device (written before this returns) and gives its entry to send.</summary>
    public OutboxEntry Add(ApiType api, IDictionary<string, object?> body, string? group = null, string? note = null) =>
        Replace(null, api, body, group, note);

    /// <summary>Settles <paramref name="done"/> (when not null) and keeps the call that follows it, in one write.</summary>
    public OutboxEntry Replace(OutboxEntry? done, ApiType api, IDictionary<string, object?> body, string? group = null, string? note = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var entry = new OutboxEntry
        {
            Key = NewKey(),
            Api = (int)api,
            Body = UntypedJson.Serialize(body),
            Group = group,
            Note = note,
            UserId = UserData.Instance.ID,
        };
        if (done is not null)
        {
            Entries?.Remove(done);
        }

        (Entries ??= []).Add(entry);
        Save();
        return entry;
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
    /// is readable during <paramref name="done"/> (null when the entry was settled by another send). An entry with a
    /// note stays after it was applied: its sender finishes the move and then removes or replaces it.
    /// </summary>
    public IEnumerator Send(OutboxEntry entry, Action<OutboxResult, ApiRequest?>? done)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var key = entry.Key ?? "";
        while (_inFlight.Contains(key))
        {
            yield return null;
        }

        if (Entries?.Contains(entry) != true)
        {
            done?.Invoke(OutboxResult.Applied, null);
            yield break;
        }

        if (!IsForCurrentPlayer(entry))
        {
            // another account is signed in on this device: the call waits for its own player
            Debug.LogWarning(Describe(entry) + " belongs to another player; it waits for that player to sign in", Tag);
            done?.Invoke(OutboxResult.Kept, null);
            yield break;
        }

        _inFlight.Add(key);
        try
        {
            using var request = ApiRequest.Create((ApiType)entry.Api, Request(entry));
            yield return request.Send();
            var result = Outcome(request);
            if (result == OutboxResult.Applied)
            {
                ApplyAnswer(request);
            }

            if (result == OutboxResult.Refused || (result == OutboxResult.Applied && entry.Note is null))
            {
                if (result == OutboxResult.Refused)
                {
                    Debug.LogWarning(Describe(entry) + " was refused (status " + request.StatusCode.ToString(CultureInfo.InvariantCulture) + "); nothing was applied", Tag);
                }

                Entries!.Remove(entry);
                Save();
            }
            else if (result == OutboxResult.Kept)
            {
                Debug.LogWarning(Describe(entry) + " got no answer about its work (status " + request.StatusCode.ToString(CultureInfo.InvariantCulture) + "); it is kept to be sent again", Tag);
            }

            done?.Invoke(result, request);
        }
        finally
        {
            _inFlight.Remove(key);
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
                yield break;
            }

            settled?.Invoke(entry, result);
        }
    }

    /// <summary>Forgets the process-wide outbox (tests); the file stays.</summary>
    internal static void ResetForTests() => s_instance = null;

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
        ((ApiType)entry.Api).ToString() + (entry.Group is { } group ? " of " + group : "");

    private static string NewKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>Writes the outbox; a file that cannot be written is logged and the entries go on from memory.</summary>
    private void Save()
    {
        try
        {
            LocalData.Save(this, FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Outbox file " + FileName + " could not be written (" + ex.GetType().Name + "); its "
                + (Entries?.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " entries are kept in memory only until it can");
        }
    }

    /// <summary>The outbox file, or an empty outbox; an unreadable file is moved aside and said so, never overwritten.</summary>
    private static Outbox Read()
    {
        var path = Path.Combine(LocalData.PersistentRoot, FileName);
        if (Directory.Exists(path))
        {
            EngineLog.Error("Outbox file " + FileName + " is a folder; calls are kept in memory only");
            return new Outbox();
        }

        bool? read;
        Outbox outbox;
        try
        {
            read = LocalData.TryLoad(FileName, LocalData.PersistentRoot, out outbox);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // moved aside so that the next save cannot replace what it holds
            var kept = AtomicFile.MoveAside(path);
            EngineLog.Error("Outbox file " + FileName + " could not be read (" + ex.GetType().Name + "); calls kept in it are not sent. It was moved to " + kept);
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
