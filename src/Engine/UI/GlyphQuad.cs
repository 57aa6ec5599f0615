using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>One drawn glyph: its quad (y up, relative to the top-left of its line), its texture and uv (left, top, right, bottom).</summary>
public readonly record struct GlyphQuad(Texture? Texture, Vector2 Min, Vector2 Max, Vector4 Uv);
