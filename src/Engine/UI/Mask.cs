namespace Fennick.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (an axis-aligned screen rectangle).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's own object is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
