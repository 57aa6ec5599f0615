using System.Collections;
using Fennick.Engine;
using QN.tool;
using Quenby;

namespace QN.sdk;

/// <summary>
/// A canned SDK answer of the configuration's "debug_event" list, broadcast when its key is released: on a
/// development host with the developer switch only, and only while the configuration's status is Debug. An entry
/// that does not bind is skipped on its own, so it never spoils the rest of the configuration.
/// </summary>
public sealed class SDKDebugEvent : SerializeDictionary
{
    public const string ConfigKey = "debug_event";

    [Attibute]
    public Key keycode { get; set; }

    [Attibute]
    public SDKReponse evt { get; set; }

    [Attibute]
    public Dictionary<string, object?>? data { get; set; }

    /// <summary>Whether this host may replay debug events: the developer switch is on.</summary>
    public static bool ReplayAllowed => Quenby.DeveloperMode.Enabled;

    /// <summary>The configuration's debug events that bind, in order.</summary>
    public static SDKDebugEvent[] Read(SDKConfig? config)
    {
        if (config?.dic_all.GetValueOrDefault(ConfigKey) is not IList list)
        {
            return [];
        }

        var events = new List<SDKDebugEvent>();
        for (var i = 0; i < list.Count; i++)
        {
            var item = new SDKDebugEvent();
            var bound = list[i] is IDictionary entry ? item.Serialize(entry, null) : BindResult.Fail(ConfigKey, "not an object");
            if (bound.Ok && item.keycode != Key.None)
            {
                events.Add(item);
            }
            else
            {
                Debug.LogWarning($"{ConfigKey}[{i}] skipped: {bound}", SDKProcess.Tag);
            }
        }

        return [.. events];
    }

    /// <summary>The answer the event stands for: "SDK_Result", "Message" and the templated "Param" of its data.</summary>
    public SDKResult ToResult()
    {
        var result = new SDKResult { result = SDKEventResult.Fail, msg = data?.GetValueOrDefault("Message") as string ?? "" };
        if (data?.GetValueOrDefault("SDK_Result") is { } code && SerializeStrategy.TryConvert(code, typeof(SDKEventResult)) is { Ok: true, Value: SDKEventResult value })
        {
            result.result = value;
        }

        result.param = SDKProcess.Replace(null, data?.GetValueOrDefault("Param") as IDictionary);
        return result;
    }

    /// <summary>The per-frame step: broadcasts the event of every key released in this frame.</summary>
    public static void Replay(float deltaTime)
    {
        if (SDKProcess.sdk_config is not { status: SDKProcess.Status.Debug } config)
        {
            return;
        }

        var replayed = GameContext.Current.Platform.DebugEvents;
        if (!ReferenceEquals(config, replayed.ReadFrom))
        {
            replayed.ReadFrom = config;
            replayed.Events = Read(config);
        }

        foreach (var debugEvent in replayed.Events)
        {
            if (Input.GetKeyUp(debugEvent.keycode))
            {
                Debug.Log(() => $"debug event {debugEvent.evt} replayed by {debugEvent.keycode}", SDKProcess.Tag);
                SDKProcess.Broadcast(debugEvent.evt, debugEvent.ToResult());
            }
        }
    }

    // the configuration the events were last read from, and those events
    internal sealed class State
    {
        public SDKConfig? ReadFrom;
        public SDKDebugEvent[] Events = [];
    }
}
