using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby;

namespace QN.Host;

/// <summary>Registry of the bridge's endpoints by receiver name and router of their answers. Main thread only.</summary>
public static class HostInteraction
{
    public const string Tag = "HostInteraction";

    /// <summary>The live receiver object, made when there is none.</summary>
    public static HostMono Mono
    {
        get
        {
            var state = S;
            if (state.Mono is { IsDestroyed: false } live)
            {
                return live;
            }

            var host = new SceneObject(NativeBridge.HostObjectName);
            var mono = host.AddComponent<HostMono>();
            state.Mono = mono;
            SceneObject.KeepAcrossScenes(host);
            return mono;
        }
    }

    public static void Regist(HostHandle handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _ = Mono;
        var name = handler.GetReciever();
        Debug.Log(() => "Regist=" + name, Tag);
        S.Handles[name] = handler;
        HostEntry.SetRegisted(name, true);
    }

    /// <summary>The endpoint registered under a receiver name, if any.</summary>
    public static HostHandle? Find(string reciever) => S.Handles.GetValueOrDefault(reciever);

    /// <summary>Routes one parsed answer; answers without a known receiver are dropped.</summary>
    public static void OnResponse(IDictionary? dic)
    {
        var receiver = CollectionTool.GetValue<string>(dic, "receiver");
        var task_id = CollectionTool.GetValue<int>(dic, "task_id");
        var error = CollectionTool.GetValue<string>(dic, "error");
        var result = CollectionTool.GetValue<Dictionary<string, object?>>(dic, "result");

        // Answers can carry tokens and account data: only the fact of their arrival is logged.
        Debug.Log(() => $"HandleResult receiver={receiver} task_id={task_id}", Tag);
        if (string.IsNullOrEmpty(receiver) || !S.Handles.TryGetValue(receiver, out var handle))
        {
            return;
        }

        try
        {
            handle.OnResponse(task_id, result, error);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, Tag);
        }
    }

    /// <summary>Hands a native answer text to the receiver object.</summary>
    internal static void Deliver(string text) => Mono.OnResponse(text);

    /// <summary>
    /// Ends every endpoint's overdue tasks. Runs each frame, so the endpoints are walked through a reused copy (an
    /// expiry callback may register or replace endpoints) and a frame without overdue tasks allocates nothing.
    /// </summary>
    internal static void ExpireOverdue(double now)
    {
        var state = S;
        var expiring = state.Expiring;
        if (expiring.Count > 0)
        {
            // an expiry callback got here again: walk a copy of its own
            foreach (var handle in state.Handles.Values.ToArray())
            {
                handle.ExpireOverdue(now);
            }

            return;
        }

        expiring.AddRange(state.Handles.Values);
        try
        {
            foreach (var handle in expiring)
            {
                handle.ExpireOverdue(now);
            }
        }
        finally
        {
            expiring.Clear();
        }
    }

    private static State S => GameContext.Current.Platform.Host;

    internal sealed class State
    {
        public readonly Dictionary<string, HostHandle> Handles = new(StringComparer.Ordinal);
        public readonly List<HostHandle> Expiring = [];
        public HostMono? Mono;
    }
}
