using Fennick.Engine;

namespace QN.Host;

/// <summary>The receiver of native answers on the persistent object "QNHostHandle"; it also ends overdue tasks.</summary>
public sealed class HostMono : Behaviour
{
    /// <summary>One answer as JSON text.</summary>
    public void OnResponse(string param)
    {
        var parsed = tool.JsonTree.Parse(param) as Dictionary<string, object?>;
        HostInteraction.OnResponse(parsed);
    }

    protected override void OnUpdate() => HostInteraction.ExpireOverdue(Time.RealSinceStart);
}
