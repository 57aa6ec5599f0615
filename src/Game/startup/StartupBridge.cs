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

    private static readonly Dictionary<int, Action<string, JsonObject?>> s_pending = [];
    private static NativeBridge? s_hooked;
    private static int s_next = FirstTaskId;

    static StartupBridge() => HeadlessHost.RegisterReset(static () =>
    {
        s_pending.Clear();
        s_hooked = null;
    });

    public static void Request(string receiver, JsonObject param, Action<string, JsonObject?> done)
    {
        var bridge = DesktopPlatform.Current.Bridge;
        if (!ReferenceEquals(s_hooked, bridge))
        {
            var previous = bridge.OnMessage;
            bridge.OnMessage = text =>
            {
                if (!TryAnswer(text))
                {
                    previous?.Invoke(text);
                }
            };
            s_hooked = bridge;
        }

        var taskId = s_next++;
        s_pending[taskId] = done;
        bridge.SetRegisted(receiver, true);
        bridge.Request(receiver, taskId, param.ToJsonString(), uiThread: true);
    }

    private static bool TryAnswer(string text)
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

        var taskId = message?["task_id"] is JsonValue id && id.TryGetValue<int>(out var n) ? n : 0;
        if (!s_pending.Remove(taskId, out var done))
        {
            return false;
        }

        Debug.Log("bridge answer " + taskId.ToString(CultureInfo.InvariantCulture) + ": " + text);
        done(message!["error"]?.ToString() ?? "", message["result"] as JsonObject);
        return true;
    }
}
