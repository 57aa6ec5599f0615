namespace Fennick.Engine;

/// <summary>How far a computed path goes: to the destination, part of the way, or nowhere.</summary>
public enum NavigationPathStatus
{
    Complete,
    Partial,
    Invalid,
}
