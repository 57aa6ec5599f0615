namespace QN.sdk;

/// <summary>The outcome of an SDK answer, written by name.</summary>
public enum SDKEventResult
{
    Success = 1,
    Fail = 2,
    Error = 3,
    Cancel = 4,
}
