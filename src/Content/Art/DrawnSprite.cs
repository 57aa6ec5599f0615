namespace Fennick.Content.Art;

/// <summary>
/// A drawn picture ready for packing: PNG bytes, size, pivot (0..1 from the bottom left), and, for hidden objects,
/// the hit polygon in picture pixels (origin top left, y down).
/// </summary>
public sealed record DrawnSprite(string Name, byte[] Png, int Width, int Height, float PivotX = 0.5f, float PivotY = 0.5f)
{
    public const float PixelsPerUnit = 100f;

    public IReadOnlyList<(float X, float Y)> HitPolygon { get; init; } = [];

    /// <summary>A polygon point in the sprite's local units (origin at the pivot, y up).</summary>
    public (float X, float Y) ToLocal((float X, float Y) pixel) =>
        ((pixel.X - (PivotX * Width)) / PixelsPerUnit, ((Height - pixel.Y) - (PivotY * Height)) / PixelsPerUnit);
}
