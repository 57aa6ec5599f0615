namespace QN;

/// <summary>Registers handlers of the application's lifecycle events with the host object.</summary>
public static class LifecycleManager
{
    public const string Tag = "LifecycleManager";

    public enum Status
    {
        Pause = 0,
        Resume = 1,
        Quit = 2,
        FocusOn = 3,
        FocusOff = 4,
        BecameVisible = 5,
        BecameInvisible = 6,
    }

    public static void Regist(Action<Status> action) => QNSingleMono.RegistLifecycle(action);
}
