using Quenby.Json;

namespace Quenby;

/// <summary>
/// One call kept in the outbox: its idempotency key and the logical request (endpoint and body fields), which is
/// signed, timed and encrypted afresh on every send.
/// </summary>
[JsonRecord]
public sealed partial class OutboxEntry
{
    /// <summary>32 lower-case hexadecimal digits: 128 random bits naming this one piece of work on the server.</summary>
    [JsonKey("0")]
    public string? Key { get; set; }

    /// <summary>The endpoint, as its <see cref="Network.ApiType"/> number.</summary>
    [JsonKey("1")]
    public int Api { get; set; }

    /// <summary>The body's fields as a JSON object, without key, nonce and timestamp.</summary>
    [JsonKey("2")]
    public string? Body { get; set; }

    /// <summary>What the entry belongs to (a gem purchase's transaction id, the inbox), or null.</summary>
    [JsonKey("3")]
    public string? Group { get; set; }

    /// <summary>What its sender needs to finish the move once the answer is in (JSON), or null; an entry with a note is settled by its sender.</summary>
    [JsonKey("4")]
    public string? Note { get; set; }

    /// <summary>The player the call was made for; 0 when nobody was signed in. It is sent only for that player.</summary>
    [JsonKey("5")]
    public int UserId { get; set; }

    /// <summary>
    /// An earlier version's exact plain body (its nonce and timestamp included), sent first as it was so that the
    /// server answers it from its record if it ever applied it; null once the server has said it never saw it.
    /// </summary>
    [JsonKey("6")]
    public string? Resend { get; set; }

    /// <summary>For a kept backup: the hash of the server's backup it goes on from (<see cref="Outbox.BackupBase"/> when kept).</summary>
    [JsonKey("7")]
    public string? Base { get; set; }
}
