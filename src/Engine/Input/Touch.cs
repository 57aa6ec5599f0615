using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// One finger this frame: position in screen pixels (from the bottom-left), the move since the previous frame, and
/// the seconds since its values last changed. <see cref="IsSimulated"/> marks the second finger of a pinch made from
/// the mouse wheel or Ctrl with a drag.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase, bool IsSimulated = false)
{
    /// <summary>Where it was in the previous frame.</summary>
    public Vector2 PreviousPosition => Position - DeltaPosition;
}
