using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Server.Protocol;

/// <summary>Reads the optional idempotency key of a POST body, whose name and form are <see cref="ApiIdempotencyKey"/>'s.</summary>
internal static class IdempotencyKey
{
    public const string Field = ApiIdempotencyKey.Field;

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
    public static bool IsWellFormed(string key) => ApiIdempotencyKey.IsWellFormed(key);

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
