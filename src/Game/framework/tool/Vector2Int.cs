namespace QN.tool;

/// <summary>A 2-vector of whole numbers.</summary>
public readonly record struct Vector2Int(int X, int Y);
