using Fennick.Engine;

namespace QN.sdk;

/// <summary>The values "${...}" templates read: product and purchase parameters and every answer's "SDK_Param".</summary>
public static class SDKData
{
    private static readonly EngineSlot<Dictionary<string, object?>> s_map = new(static () => new(StringComparer.Ordinal));

    public static Dictionary<string, object?> map => s_map.Value;
}
