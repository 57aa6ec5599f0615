using Fennick.Engine;

namespace Quenby;

/// <summary>The promotion manager kept across scenes; it records itself as the instance when created.</summary>
public sealed class HostPromoManager : Behaviour
{
    public const string ObjectName = "HostPromoManager";
    public const string GameId = "4817203";
    public const string MapBoardPlacement = "MapBoard";
    public const string BalloonPlacement = "Balloon";

    private static readonly EngineValue<HostPromoManager?> s_current = new(static () => null);

    public static HostPromoManager? s_instance => s_current.Value;

    public static SceneObject Create() => new SceneObject(ObjectName).AddComponent<HostPromoManager>().Object;

    protected override void OnCreated() => s_current.Value = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_current.Value = null;
        }
    }
}
