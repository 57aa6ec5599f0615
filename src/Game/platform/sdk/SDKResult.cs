namespace QN.sdk;

/// <summary>One SDK outcome: result, message and parameters.</summary>
public sealed class SDKResult
{
    public SDKEventResult result { get; set; }

    public string? msg { get; set; }

    public Dictionary<string, object?>? param { get; set; }
}
