namespace Fennick.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scales against <see cref="CanvasScaler.ReferenceResolution"/>, matching width, height or between.</summary>
    ScaleWithScreenSize,
}
