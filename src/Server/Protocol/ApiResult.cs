using System.Text.Json.Nodes;

namespace Fennick.Server.Protocol;

/// <summary>The outcome of an endpoint: a status and either a success body or a plain error body.</summary>
internal sealed record ApiResult(int Status, JsonObject Body)
{
    public bool IsSuccess => Status == 200;

    public static ApiResult Ok(JsonObject body) => new(200, body);

    public static ApiResult Ok() => new(200, []);

    public static ApiResult Error(int status, int code, JsonObject? parameter = null) => new(status, new JsonObject
    {
        ["code"] = code,
        ["parameters"] = new JsonObject(),
        ["parameter"] = parameter ?? [],
    });

    public static ApiResult BadRequest(int code) => Error(400, code);
}
