namespace QN.tool;

/// <summary>A 3-vector of whole numbers.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
