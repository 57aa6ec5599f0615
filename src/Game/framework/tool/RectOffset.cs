namespace QN.tool;

/// <summary>Offsets from the four edges of a rectangle, in whole units.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom);
