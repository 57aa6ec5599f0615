namespace QN;

/// <summary>
/// The framework's one persistent host: forwards each frame's delta time and the application's lifecycle events to
/// the registered handlers, last-registered first.
/// </summary>
public sealed class QNSingleMono
{
    private static readonly HandlerList<LifecycleManager.Status> list_event = new(LifecycleManager.Tag);
    private static readonly HandlerList<float> list_update = new(UpdateManager.Tag);
    private static QNSingleMono? s_instance;

    public static QNSingleMono CreateMono() => s_instance ??= new QNSingleMono();

    public static QNSingleMono? GetInstance() => s_instance;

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

    internal static void DispatchUpdate(float deltaSeconds) => list_update.Dispatch(deltaSeconds);

    internal static void DispatchLifecycle(LifecycleManager.Status status) => list_event.Dispatch(status);

    /// <summary>Forgets the host and every handler (tests).</summary>
    internal static void Reset()
    {
        list_event.Clear();
        list_update.Clear();
        s_instance = null;
    }
}
