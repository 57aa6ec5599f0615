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

    private static readonly HandlerList<LifecycleManager.Status> list_event = new(LifecycleManager.Tag);
    private static readonly HandlerList<float> list_update = new(UpdateManager.Tag);
    // each engine state has its own host object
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
        list_update.Regist(action);
    }

    public static void UnregistUpdate(Action<float> action) => list_update.Unregist(action);

    public static void RegistLifecycle(Action<LifecycleManager.Status> action)
    {
        CreateMono();
        list_event.Regist(action);
    }

    public static void UnregistLifecycle(Action<LifecycleManager.Status> action) => list_event.Unregist(action);

    /// <summary>Forgets every handler and the host (tests).</summary>
    internal static void Reset()
    {
        list_event.Clear();
        list_update.Clear();
        s_instance.Value = null;
    }

    protected override void OnUpdate() => list_update.Dispatch(Time.Delta);

    protected override void OnAppPause(bool paused) =>
        list_event.Dispatch(paused ? LifecycleManager.Status.Pause : LifecycleManager.Status.Resume);

    protected override void OnAppFocus(bool focused) =>
        list_event.Dispatch(focused ? LifecycleManager.Status.FocusOn : LifecycleManager.Status.FocusOff);

    protected override void OnAppQuit() => list_event.Dispatch(LifecycleManager.Status.Quit);

    protected override void OnAppVisibility(bool visible) =>
        list_event.Dispatch(visible ? LifecycleManager.Status.BecameVisible : LifecycleManager.Status.BecameInvisible);

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}
