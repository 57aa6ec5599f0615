namespace QN;

/// <summary>Registers per-frame handlers (taking the frame's delta time in seconds) with the host object.</summary>
public static class UpdateManager
{
    public const string Tag = "UpdateManager";

    public static void Regist(Action<float> action) => QNSingleMono.RegistUpdate(action);
}
