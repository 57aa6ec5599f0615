namespace Fennick.Engine;

/// <summary>
/// A run of sorted draws the backend sends in one call: same pass, texture, material and clip. Its vertices and
/// indices lie in <see cref="DrawList.SortedVertices"/> and <see cref="DrawList.SortedIndices"/>; the indices count
/// from <see cref="VertexStart"/>.
/// </summary>
public readonly record struct DrawBatch(int Pass, Texture? Texture, MaterialKind Material, float MaterialAmount, PixelRect? Clip, int VertexStart, int VertexCount, int IndexStart, int IndexCount);
