using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>A vertex of a UI mesh: position in the graphic's local units, texture coordinate and colour.</summary>
public struct UiVertex(Vector3 position, Vector2 uv, Color32 color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}
