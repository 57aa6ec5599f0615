namespace Fennick.Engine;

/// <summary>
/// The state of an object walking a computed path: whether the path is still being computed, how far the end is
/// (infinite while unknown), how close counts as there, and whether the path reaches the destination. The path
/// search itself is the owner's: it sets these as it goes.
/// </summary>
public sealed class NavigationAgent : Component
{
    public bool PathPending { get; set; }

    public float RemainingDistance { get; set; } = float.PositiveInfinity;

    public float StoppingDistance { get; set; }

    public NavigationPathStatus PathStatus { get; set; } = NavigationPathStatus.Invalid;
}
