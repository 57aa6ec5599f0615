namespace Fennick.Engine;

/// <summary>One submitted draw: its state, texture (null draws white) and its slice of the list's buffers.</summary>
public readonly record struct DrawCommand(DrawState State, Texture? Texture, int Sequence, int VertexStart, int VertexCount, int IndexStart, int IndexCount);
