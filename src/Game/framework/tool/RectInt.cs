namespace QN.tool;

/// <summary>A rectangle of whole numbers: position and size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
