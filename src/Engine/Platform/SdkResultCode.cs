namespace Fennick.Engine.Platform;

/// <summary>Results of the publisher SDK, written by name in its answers.</summary>
public enum SdkResultCode
{
    Success = 1,
    Fail = 2,
    Error = 3,
    Cancel = 4,
}
