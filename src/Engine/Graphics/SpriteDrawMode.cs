namespace Fennick.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the transform.</summary>
    Simple,

    /// <summary>Nine-slice: stretched to <see cref="SpriteRenderer.Size"/> keeping the borders.</summary>
    Sliced,
}
