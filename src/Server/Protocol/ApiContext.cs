using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennick.Server.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Fennick.Server.Protocol;

/// <summary>What an endpoint sees of one request: the caller, the decoded body, the database and the clock.</summary>
internal sealed class ApiContext(ServerServices services, SqliteConnection connection, JsonObject body, IQueryCollection query, long now)
{
    public ServerServices Services { get; } = services;

    public SqliteConnection Db { get; } = connection;

    public JsonObject Body { get; } = body;

    public IQueryCollection Query { get; } = query;

    /// <summary>Server time, unix seconds.</summary>
    public long Now { get; } = now;

    /// <summary>The caller's session; null on the login endpoints until the handler makes one.</summary>
    public Session? Session { get; set; }

    /// <summary>Set by a handler whose answer must carry the session's key and cookie.</summary>
    public bool DeliverKey { get; set; }

    /// <summary>What a prepare step hands to its handler.</summary>
    public object? Prepared { get; set; }

    public long UserId => Session?.UserId ?? throw new InvalidOperationException("no session");

    public int Int(string key)
    {
        if (Body[key] is JsonValue value)
        {
            if (value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number))
            {
                return number;
            }
            if (value.GetValueKind() == JsonValueKind.String
                && int.TryParse(value.GetValue<string>(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
            {
                return parsed;
            }
        }
        throw new ApiInputException("\"" + key + "\" must be an int");
    }

    public int IntOr(string key, int fallback) => Body.ContainsKey(key) && Body[key] is not null ? Int(key) : fallback;

    public string Text(string key) => TextOrNull(key) ?? throw new ApiInputException("\"" + key + "\" must be a text");

    public string? TextOrNull(string key) => Body[key] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.ToJsonString(),
        _ => null,
    };

    public JsonArray? ArrayOrNull(string key) => Body[key] as JsonArray;

    public string QueryText(string key) => Query.TryGetValue(key, out var v) ? v.ToString() : "";
}
