using System.Runtime.InteropServices;

namespace Fennick.Engine;

/// <summary>Four colour bytes in R, G, B, A memory order (the vertex colour layout the backend reads directly).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 White => new(255, 255, 255, 255);

    public static Color32 Transparent => new(0, 0, 0, 0);
}
