namespace Fennick.Engine;

/// <summary>A rectangle of whole pixels; screen rectangles count from the bottom-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var xMax = Math.Min(XMax, other.XMax);
        var yMax = Math.Min(YMax, other.YMax);
        return new PixelRect(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }

    /// <summary>The smallest pixel rectangle holding a float rectangle.</summary>
    public static PixelRect Enclosing(Rect rect)
    {
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        return new PixelRect(x, y, (int)MathF.Ceiling(rect.XMax) - x, (int)MathF.Ceiling(rect.YMax) - y);
    }
}
