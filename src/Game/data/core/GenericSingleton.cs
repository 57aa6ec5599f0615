using Fennick.Engine;

namespace Quenby;

/// <summary>Base of the process-wide objects made on first use and reached through <see cref="Instance"/>.</summary>
public abstract class GenericSingleton<T>
    where T : GenericSingleton<T>, new()
{
    // made outside the slot's factory: a constructor may read other values of the state
    private static readonly EngineValue<T?> s_instance = new(static () => null);

    public static T Instance => s_instance.Value ??= new T();

    /// <summary>Replaces the instance by a fresh one (tests).</summary>
    internal static void ResetForTests() => s_instance.Value = new T();
}
