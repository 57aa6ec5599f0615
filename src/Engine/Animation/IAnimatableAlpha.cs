namespace Fennick.Engine.Animation;

/// <summary>A component with an alpha of its own (a canvas group) that clips and fades can drive.</summary>
public interface IAnimatableAlpha
{
    float Alpha { get; set; }
}
