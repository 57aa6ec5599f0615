using Fennick.Engine;

namespace QN.tool;

/// <summary>Finds a scene object relative to the runner that fired last; "..\" steps up to the parent.</summary>
public static class QNHookRoute
{
    public static void Initialize() => DataAssembly.Regist("HookRoute", args => args.Length > 1 ? ExcuteRoute(args[1]) : null);

    public static SceneObject? ExcuteRoute(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = QNPluginHookN.curr is { IsDestroyed: false } runner ? runner.Object.Transform : null;
        while (path.StartsWith("..\\", StringComparison.Ordinal) && current is not null)
        {
            current = current.Parent;
            path = path[3..];
        }

        return current?.Find(path)?.Object;
    }
}
