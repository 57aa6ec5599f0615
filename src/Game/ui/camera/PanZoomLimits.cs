namespace Quenby;

/// <summary>A scene's own zoom limits and feel for a <see cref="PanZoomBackground"/>.</summary>
public readonly record struct PanZoomLimits(
    float MinZoomSizeInPinch = 2.5f,
    float MinZoomSize = 3f,
    float MaxZoomSize = 7f,
    float DecelerationRate = 0.875f,
    bool AllowExceedLimitInPinch = true,
    float ClickThresholdCentimeter = 0.5f);
