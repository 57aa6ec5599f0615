namespace Fennick.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left (from the right with the origin at 1).</summary>
    Horizontal,

    /// <summary>From the bottom (from the top with the origin at 1).</summary>
    Vertical,
}
