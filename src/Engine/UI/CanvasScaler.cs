using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>How a root canvas scales its UI units to the screen: by default against a 1920×1080 reference, matching width.</summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches width, 1 matches height, between blends them (geometrically).</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScale(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f
            || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        }

        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var width = MathF.Log2(screenSize.X / ReferenceResolution.X);
        var height = MathF.Log2(screenSize.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, width + ((height - width) * match));
    }
}
