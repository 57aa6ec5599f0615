using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fennick.Engine.Platform;

/// <summary>
/// The native side of the message bridge. The game registers receiver names and sends requests (receiver, task
/// number, parameters as JSON); answers come back on a later frame, on the main thread, as one JSON text
/// {"receiver", "task_id", "error", "result"} handed to <see cref="OnMessage"/> (the game's bridge host object).
/// Requests to a receiver without a service are answered with an error. Main thread only.
/// </summary>
public sealed class NativeBridge
{
    public const string HostObjectName = "QNHostHandle";

    /// <summary>How many past requests <see cref="Requests"/> keeps.</summary>
    public const int RequestHistory = 256;

    private readonly Dictionary<string, INativeReceiver> _receivers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<ScriptedAnswer>> _scripts = new(StringComparer.Ordinal);
    private readonly List<NativeRequest> _requests = [];

    public NativeBridge(PlatformSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    public PlatformSettings Settings { get; }

    /// <summary>Receives every answer text; answers are dropped (logged) while nothing is set.</summary>
    public Action<string>? OnMessage { get; set; }

    /// <summary>The latest requests received, oldest first.</summary>
    public IReadOnlyList<NativeRequest> Requests => _requests;

    public void AddReceiver(INativeReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        _receivers[receiver.Receiver] = receiver;
    }

    public bool IsRegistered(string receiver) => _registered.Contains(receiver);

    /// <summary>The game says it listens (or no longer listens) under a receiver name.</summary>
    public void SetRegisted(string receiver, bool registed)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (registed)
        {
            _registered.Add(receiver);
        }
        else
        {
            _registered.Remove(receiver);
        }
    }

    /// <summary>A request from the game. <paramref name="param"/> is a JSON object text.</summary>
    public void Request(string receiver, int taskId, string param, bool uiThread)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        JsonObject? parsed;
        try
        {
            parsed = JsonNode.Parse(string.IsNullOrEmpty(param) ? "{}" : param) as JsonObject;
        }
        catch (JsonException)
        {
            parsed = null;
        }

        if (parsed is null)
        {
            EngineLog.Warning($"bridge: request to {receiver} has parameters that are not a JSON object");
            Send(receiver, taskId, "parameters are not a JSON object", null);
            return;
        }

        var request = new NativeRequest(receiver, taskId, parsed, uiThread);
        if (_requests.Count == RequestHistory)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(request);
        EngineLog.Info($"bridge: request {receiver} task {taskId} {request.Event}");
        if (!_receivers.TryGetValue(receiver, out var service))
        {
            Send(receiver, taskId, $"no native service '{receiver}'", null);
            return;
        }

        service.OnRequest(request, this);
    }

    /// <summary>Makes the next request to <paramref name="receiver"/> (of <paramref name="sdkEvent"/>, when given) answer as scripted.</summary>
    public void ScriptNext(string receiver, ScriptedAnswer answer, string? sdkEvent = null)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var key = ScriptKey(receiver, sdkEvent);
        if (!_scripts.TryGetValue(key, out var queue))
        {
            _scripts[key] = queue = new Queue<ScriptedAnswer>();
        }

        queue.Enqueue(answer);
    }

    private ScriptedAnswer? TakeScript(NativeRequest request)
    {
        foreach (var key in new[] { ScriptKey(request.Receiver, request.Event), ScriptKey(request.Receiver, null) })
        {
            if (_scripts.TryGetValue(key, out var queue) && queue.TryDequeue(out var answer))
            {
                return answer;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the scripted answer for a request and settles the request when the script says so (silence or a
    /// bridge error); <paramref name="settled"/> then tells the service to do nothing more.
    /// </summary>
    public ScriptedAnswer? TakeScript(NativeRequest request, out bool settled)
    {
        var script = TakeScript(request);
        settled = script is { Silent: true } or { Error.Length: > 0 };
        if (script is { Silent: false, Error.Length: > 0 })
        {
            Answer(request, script.Error, null, script.DelayFrames);
        }

        return script;
    }

    /// <summary>Answers a request under its own receiver and task number.</summary>
    public void Answer(NativeRequest request, string error, JsonObject? result, int? delayFrames = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        Send(request.Receiver, request.TaskId, error, result, delayFrames);
    }

    /// <summary>Sends an answer (or an unsolicited message, with a task number below 1) on a later frame.</summary>
    public void Send(string receiver, int taskId, string error, JsonObject? result, int? delayFrames = null)
    {
        var message = new JsonObject { ["receiver"] = receiver, ["task_id"] = taskId, ["error"] = error ?? "" };
        if (result is not null)
        {
            message["result"] = result;
        }

        var text = message.ToJsonString();
        LaterFrame.Run(delayFrames ?? Settings.AnswerDelayFrames, () =>
        {
            if (OnMessage is { } deliver)
            {
                deliver(text);
            }
            else
            {
                EngineLog.Warning($"bridge: answer for {receiver} task {taskId} dropped, nothing listens");
            }
        });
    }

    private static string ScriptKey(string receiver, string? sdkEvent) => receiver + "\n" + (sdkEvent ?? "*");
}
