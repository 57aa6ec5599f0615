using System.Numerics;
using System.Runtime.InteropServices;

namespace Fennick.Engine;

/// <summary>
/// One vertex of the draw list: position, premultiplied colour, texture coordinate (from the top-left). 24 bytes in
/// this order, so the backend hands arrays of it to the device without copying.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DrawVertex(Vector3 position, Color32 color, Vector2 uv)
{
    public Vector3 Position = position;
    public Color32 Color = color;
    public Vector2 Uv = uv;
}
