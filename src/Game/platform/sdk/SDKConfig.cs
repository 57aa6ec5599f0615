using QN.tool;

namespace QN.sdk;

/// <summary>The SDK configuration: status, one configuration object per SDK, feature switches.</summary>
public sealed class SDKConfig : SerializeDictionary
{
    [Attibute]
    public SDKProcess.Status status { get; set; }

    [Attibute]
    public Dictionary<string, object?>[]? sdk_configs { get; set; }

    [Attibute]
    public Features? features { get; set; }
}
