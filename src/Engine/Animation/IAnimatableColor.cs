namespace Fennick.Engine.Animation;

/// <summary>A component whose colour animator clips and colour tweens can drive.</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
