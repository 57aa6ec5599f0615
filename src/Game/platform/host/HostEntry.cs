using Fennick.Engine.Platform;

namespace QN.Host;

/// <summary>
/// The outgoing side of the bridge: the two calls of the native entry class "qn.host.HostEntry". On a desktop they
/// reach the platform stand-ins, whose answers are delivered to the bridge's host object.
/// </summary>
public static class HostEntry
{
    public const string ClassName = "qn.host.HostEntry";

    public static void SetRegisted(string reciever, bool registed) => Bridge().SetRegisted(reciever, registed);

    public static void Request(string receiver, int t_id, string param, bool ui_thread) => Bridge().Request(receiver, t_id, param, ui_thread);

    private static NativeBridge Bridge()
    {
        var bridge = DesktopPlatform.Current.Bridge;
        bridge.OnMessage ??= HostInteraction.Deliver;
        return bridge;
    }
}
