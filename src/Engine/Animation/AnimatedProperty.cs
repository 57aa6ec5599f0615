namespace Fennick.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Local rotation about Z, degrees.</summary>
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The object's group alpha (<see cref="IAnimatableAlpha"/>), else its colour's alpha.</summary>
    Alpha,

    /// <summary>Active flag: a key value of 0.5 or more is active; no blending.</summary>
    Active,

    /// <summary>Sprite keys (<see cref="ClipTrack.SpriteKeys"/>); no blending.</summary>
    Sprite,
    AnchoredX,
    AnchoredY,
}
