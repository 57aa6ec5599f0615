namespace Quenby;

/// <summary>
/// A scene's own zoom limits and feel for a <see cref="PanZoomBackground"/>. With <c>ShowWhole</c> the widest view
/// shows the whole picture, centred along the side where the window is longer than the picture.
/// </summary>
public readonly record struct PanZoomLimits(
    float MinZoomSizeInPinch = 2.5f,
    float MinZoomSize = 3f,
    float MaxZoomSize = 7f,
    float DecelerationRate = 0.875f,
    bool AllowExceedLimitInPinch = true,
    float ClickThresholdCentimeter = 0.5f,
    bool ShowWhole = false);
