using Fennick.Engine;

namespace QN;

/// <summary>
/// The framework's one persistent host, on a scene object named "QNSingleMono" kept across scenes: forwards each
/// frame's delta time and the application's lifecycle events to the registered handlers, last-registered first,
/// and carries the framework's routines (destroying it stops them).
/// </summary>
public sealed class QNSingleMono : Behaviour
{
    public const string ObjectName = "QNSingleMono";

    // each engine state has its own handlers and host object
    private static readonly EngineSlot<HandlerList<LifecycleManager.Status>> s_events = new(static () => new(LifecycleManager.Tag));
    private static readonly EngineSlot<HandlerList<float>> s_updates = new(static () => new(UpdateManager.Tag));
    private static readonly EngineValue<QNSingleMono?> s_instance = new(static () => null);

    /// <summary>The live host, created when there is none.</summary>
    public static QNSingleMono CreateMono()
    {
        if (s_instance.Value is { IsDestroyed: false } live)
        {
            return live;
        }

        var host = new SceneObject(ObjectName);
        var made = host.AddComponent<QNSingleMono>();
        s_instance.Value = made;
        SceneObject.KeepAcrossScenes(host);
        return made;
    }

    public static QNSingleMono? GetInstance() => s_instance.Value is { IsDestroyed: false } live ? live : null;

    public static void RegistUpdate(Action<float> action)
    {
        CreateMono();
        s_updates.Value.Regist(action);
    }

    public static void UnregistUpdate(Action<float> action) => s_updates.Value.Unregist(action);

    public static void RegistLifecycle(Action<LifecycleManager.Status> action)
    {
        CreateMono();
        s_events.Value.Regist(action);
    }

    public static void UnregistLifecycle(Action<LifecycleManager.Status> action) => s_events.Value.Unregist(action);

    /// <summary>Forgets every handler and the host (tests).</summary>
    internal static void Reset()
    {
        s_events.Value.Clear();
        s_updates.Value.Clear();
        s_instance.Value = null;
    }

    protected override void OnUpdate() => s_updates.Value.Dispatch(Time.Delta);

    protected override void OnAppPause(bool paused) =>
        s_events.Value.Dispatch(paused ? LifecycleManager.Status.Pause : LifecycleManager.Status.Resume);

    protected override void OnAppFocus(bool focused) =>
        s_events.Value.Dispatch(focused ? LifecycleManager.Status.FocusOn : LifecycleManager.Status.FocusOff);

    protected override void OnAppQuit() => s_events.Value.Dispatch(LifecycleManager.Status.Quit);

    protected override void OnAppVisibility(bool visible) =>
        s_events.Value.Dispatch(visible ? LifecycleManager.Status.BecameVisible : LifecycleManager.Status.BecameInvisible);

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
