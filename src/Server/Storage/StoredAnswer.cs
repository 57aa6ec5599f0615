using System.Text.Json.Nodes;
using Fennick.Server.Protocol;

namespace Fennick.Server.Storage;

/// <summary>An answer kept with the endpoint and body hash of the request it answered.</summary>
internal sealed record StoredAnswer(string Endpoint, string Hash, ApiResult Answer)
{
    public static StoredAnswer Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), new ApiResult(r.GetInt32(2), (JsonObject)JsonNode.Parse(r.GetString(3))!));
}
