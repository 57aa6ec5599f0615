using Fennick.Engine;

namespace Quenby;

/// <summary>A bare behaviour on which routines of plain objects run.</summary>
public sealed class RoutineHost : Behaviour
{
    /// <summary>A new object carrying a host.</summary>
    public static RoutineHost Create(string name) => new SceneObject(name).AddComponent<RoutineHost>();
}
