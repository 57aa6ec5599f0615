namespace Fennick.Engine.UI;

/// <summary>Marks a cell of a recycling list; while parked (handed back, not yet deactivated) it is neither drawn nor hit.</summary>
public sealed class RecycledCell : Component
{
    public bool Parked { get; internal set; }

    internal int ParkedFrame { get; set; }
}
