namespace Fennick.Engine.Animation;

/// <summary>A value at a time (seconds) of a clip; <see cref="Step"/> holds the value until the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, bool Step = false);
