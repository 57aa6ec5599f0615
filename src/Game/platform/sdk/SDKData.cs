using Fennick.Engine;

namespace QN.sdk;

/// <summary>The values "${...}" templates read: product and purchase parameters and every answer's "SDK_Param".</summary>
public static class SDKData
{
    static SDKData() => HeadlessHost.RegisterReset(() => map.Clear());

    public static Dictionary<string, object?> map { get; } = new(StringComparer.Ordinal);
}
