using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Server.Protocol;

/// <summary>
/// The optional "idempotency_key" of a POST body: 32 lower-case hexadecimal digits (128 random bits) naming one
/// piece of work, which the server applies once per player however often and however late it is sent.
/// </summary>
internal static class IdempotencyKey
{
    public const string Field = "idempotency_key";

    /// <summary>The key, null when the body has none; not valid when it is there but not 32 lower-case hex digits.</summary>
    public static (bool Valid, string? Key) Read(JsonObject body)
    {
        if (!body.ContainsKey(Field))
        {
            return (true, null);
        }
        if (body[Field] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
        {
            return (false, null);
        }
        var key = value.GetValue<string>();
        return (IsWellFormed(key), key);
    }

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public static bool IsWellFormed(string key) => key.Length == 32 && key.All(static c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>The body without what changes on every send (nonce and timestamp): the work the key names.</summary>
    public static string WorkText(JsonObject body)
    {
        var work = new JsonObject();
        foreach (var (name, value) in body)
        {
            if (name is not ("nonce" or "timestamp"))
            {
                work[name] = value?.DeepClone();
            }
        }
        return work.ToJsonString();
    }
}
