using System.Security.Cryptography;
using System.Text;
using Fennick.Engine;
using Quenby.Json;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The kept calls of earlier versions, one file each with the very body that was sent: read once at start, put on
/// the outbox and removed, so an upgrading player loses none of them. An unreadable one is moved aside.
/// </summary>
public static class OutboxUpgrade
{
    /// <summary>The old files: the gem journal's ledger grant, the inbox's ledger grant, the gems of pending rewards.</summary>
    internal static readonly (string FileName, ApiType Api, Func<OldKeptCall, string?> Group)[] Files =
    [
        ("zkvg.orzj", ApiType.GainItemS, static c => c.Guid),
        ("zkcg.orzj", ApiType.GainItemS, static _ => CouponPresenter.GrantGroup),
        ("zkdg.orzj", ApiType.IncrementVirtualCurrency, static _ => UserDataTitlePlayer.DroppedGemsGroup),
    ];

    internal static void Import(Outbox outbox)
    {
        foreach (var (fileName, api, group) in Files)
        {
            var path = Path.Combine(LocalData.PersistentRoot, fileName);
            if (Directory.Exists(path))
            {
                EngineLog.Error("Old kept call " + fileName + " is a folder; it is left where it is");
                continue;
            }

            if (!File.Exists(path))
            {
                continue;
            }

            var read = LocalData.TryLoadPersistent(fileName, out OldKeptCall call, out var failure);
            if (failure is not null)
            {
                EngineLog.Error("Old kept call " + fileName + " could not be read (" + failure + "); it is left where it is");
                continue;
            }

            if (read is not true || Entry(call, api, group(call)) is not { } entry)
            {
                var aside = AtomicFile.MoveAside(path);
                EngineLog.Error("Old kept call " + fileName + " is damaged; the call in it may be lost. It was moved to " + aside);
                continue;
            }

            // a file that cannot be removed is read again at the next start and gives the same key, so nothing goes twice
            if (!(outbox.Entries ??= []).Any(e => e.Key == entry.Key))
            {
                outbox.Entries.Add(entry);
                if (!outbox.TrySave())
                {
                    continue;
                }
            }

            try
            {
                File.Delete(path);
                EngineLog.Info("Old kept call " + fileName + " moved onto the outbox");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error("Old kept call " + fileName + " is on the outbox but could not be removed (" + ex.GetType().Name + ")");
            }
        }
    }

    /// <summary>
    /// The outbox entry of an old call: its body without nonce and timestamp, and the old body to be sent first as it
    /// was. Its key comes from the old body, so reading one file twice gives one piece of work.
    /// </summary>
    private static OutboxEntry? Entry(OldKeptCall call, ApiType api, string? group)
    {
        if (call.Body is not { Length: > 0 } body || !UntypedJson.TryParse(body, out var value) || value is not Dictionary<string, object?> fields)
        {
            return null;
        }

        fields.Remove("nonce");
        fields.Remove("timestamp");
        fields.Remove(Outbox.KeyField);
        return new OutboxEntry
        {
            Key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)).AsSpan(0, 16)),
            Api = (int)api,
            Body = UntypedJson.Serialize(fields),
            Group = group,
            Resend = body,
        };
    }

    /// <summary>An old kept call as its file holds it.</summary>
    [JsonRecord]
    public sealed partial class OldKeptCall
    {
        /// <summary>What it belonged to (a journal entry's transaction id).</summary>
        [JsonKey("0")]
        public string? Guid { get; set; }

        /// <summary>The plain body as first sent, nonce and timestamp included.</summary>
        [JsonKey("1")]
        public string? Body { get; set; }
    }
}
