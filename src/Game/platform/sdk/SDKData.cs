using Quenby;

namespace QN.sdk;

/// <summary>The values "${...}" templates read: product and purchase parameters and every answer's "SDK_Param".</summary>
public static class SDKData
{
    public static Dictionary<string, object?> map => GameContext.Current.Platform.SdkData;
}
