using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Fennick.Server.Tests.Client;

/// <summary>One answer as the client sees it: status, headers and the decoded JSON (decrypted on success).</summary>
internal sealed record Answer(int Status, HttpResponseHeaders Headers, string Raw, JsonObject? Json)
{
    public int Code => Json?["code"]?.GetValue<int>() ?? 0;

    public string? Header(string name) => Headers.TryGetValues(name, out var v) ? string.Join(",", v) : null;

    public JsonObject Body => Json ?? throw new InvalidOperationException("no JSON body: " + Status + " " + Raw);
}
