using QN.tool;

namespace QN.sdk;

/// <summary>Switches of the SDK configuration, also bound from the SDK's initialisation answer.</summary>
public sealed class Features : SerializeDictionary
{
    [Attibute]
    public bool back_to_logout { get; set; }
}
