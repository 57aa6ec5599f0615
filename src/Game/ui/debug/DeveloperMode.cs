using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>
/// Whether the game was started with the developer switch. Developer panels and test-scene scripts exist only then:
/// on a normal start a panel deactivates its own object as it is created, and a script or note disables itself.
/// </summary>
public static class DeveloperMode
{
    private static readonly EngineValue<bool> s_enabled = new(static () => false);

    public static bool Enabled
    {
        get => s_enabled.Value;
        set => s_enabled.Value = value;
    }

    /// <summary>True in developer mode; otherwise disables the behaviour (and deactivates its object when asked) and returns false.</summary>
    public static bool Allows(Behaviour behaviour, bool deactivateObject)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (Enabled)
        {
            return true;
        }

        Debug.LogWarning($"'{behaviour.Object.Name}' is a developer tool; inactive without the developer switch");
        behaviour.Enabled = false;
        if (deactivateObject)
        {
            behaviour.Object.SetActive(false);
        }

        return false;
    }
}
