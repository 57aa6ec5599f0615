namespace Fennick.Engine.Animation;

/// <summary>A component showing a sprite that clips can switch.</summary>
public interface IAnimatableSprite
{
    Sprite? Sprite { get; set; }
}
