/*
 * Holds one resident's state without rules of its own; the internal fields can be changed only
 * within the assembly.
 */
namespace Quenby;

/// <summary>One resident: costume, friendship and free-present state.</summary>
public sealed partial class ObscuredResidentData
{
    public int CurrentCostume { get; set; }

    public bool HasDefaultCostume { get; set; }

    internal int _residentId;

    internal int _friendshipLevel;

    internal int _sentPresentCount;

    internal long _lastFreePresentTick;
}
