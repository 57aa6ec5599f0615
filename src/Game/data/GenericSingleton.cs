namespace Quenby;

/// <summary>Base of the process-wide objects made on first use and reached through <see cref="Instance"/>.</summary>
public abstract class GenericSingleton<T>
    where T : GenericSingleton<T>, new()
{
    private static T s_instance = new();

    public static T Instance => s_instance;

    /// <summary>Replaces the instance by a fresh one (tests).</summary>
    internal static void ResetForTests() => s_instance = new T();
}
