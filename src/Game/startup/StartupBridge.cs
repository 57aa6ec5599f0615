/*
 * Sends requests to the native bridge under rising task ids and keeps each callback until the
 * answer with its id arrives. The first request on a bridge wraps that bridge's message handler;
 * from then on each message is tried against the pending ids, and what does not match goes to the
 * earlier handler.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;

namespace Quenby;

/// <summary>
/// Numbered requests to the desktop's native bridge for the first scene; answers to other requests go on to
/// whatever listened before.
/// </summary>
internal static class StartupBridge
{
    private const int FirstTaskId = 1_000_000;

    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static void Request(string receiver, JsonObject param, Action<string, JsonObject?> done)
    {
        var state = s_state.Value;
        var bridge = DesktopPlatform.Current.Bridge;
        // Hooks once per bridge; without this check each request would wrap the handler again.
        if (!ReferenceEquals(state.Hooked, bridge))
        {
            var previous = bridge.OnMessage;
            bridge.OnMessage = text =>
            {
                if (!TryAnswer(state, text))
                {
                    previous?.Invoke(text);
                }
            };
            state.Hooked = bridge;
        }

        var taskId = state.Next++;
        // Stored before the request is sent, so even an immediate answer finds its callback.
        state.Pending[taskId] = done;
        bridge.SetRegisted(receiver, true);
        bridge.Request(receiver, taskId, param.ToJsonString(), uiThread: true);
    }

    private static bool TryAnswer(State state, string text)
    {
        JsonObject? message;
        try
        {
            message = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException ex)
        {
            Debug.LogWarning("bridge answer is not JSON: " + ex.Message);
            return false;
        }

        // A missing or non-integer id, or JSON that is not an object, counts as 0. Ids start at
        // 1,000,000, so 0 matches nothing pending.
        var taskId = message?["task_id"] is JsonValue id && id.TryGetValue<int>(out var n) ? n : 0;
        // Removed before the callback runs, so a repeated answer is passed on instead of calling
        // it twice.
        if (!state.Pending.Remove(taskId, out var done))
        {
            return false;
        }

        Debug.Log("bridge answer " + taskId.ToString(CultureInfo.InvariantCulture) + ": " + text);
        // A matched id proves the message is not null. A missing error becomes an empty text, and
        // a result that is not an object becomes null.
        done(message!["error"]?.ToString() ?? "", message["result"] as JsonObject);
        return true;
    }

    private sealed class State
    {
        public readonly Dictionary<int, Action<string, JsonObject?>> Pending = [];
        public NativeBridge? Hooked;
        public int Next = FirstTaskId;
    }
}
