using System.Numerics;

namespace Fennick.Engine.Animation;

/// <summary>A transform placed by an anchored position (a UI rectangle).</summary>
public interface IAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
