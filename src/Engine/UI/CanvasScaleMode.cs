namespace Fennick.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scales against <see cref="CanvasScaler.ReferenceResolution"/>, matching width, height or between.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// Scales so the whole <see cref="CanvasScaler.ReferenceResolution"/> fits the screen (the smaller of the width and
    /// height scales); the canvas grows past the reference along the other side, to the screen's edges.
    /// </summary>
    Expand,
}
