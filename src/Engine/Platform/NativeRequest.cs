using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>One request the game sent over the bridge: receiver, task number (-1 for none), parameters.</summary>
public sealed record NativeRequest(string Receiver, int TaskId, JsonObject Param, bool UiThread)
{
    /// <summary>The "event" parameter, when the request has one.</summary>
    public string? Event => Param["event"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
