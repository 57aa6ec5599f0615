/*
 * Keeps one promotion component reachable through the game context, whose slot the component's own
 * create and destroy callbacks fill and clear.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The promotion manager kept across scenes; it records itself as the instance when created.</summary>
public sealed class HostPromoManager : Behaviour
{
    public const string ObjectName = "HostPromoManager";
    public const string GameId = "4817203";
    public const string MapBoardPlacement = "MapBoard";
    public const string BalloonPlacement = "Balloon";

    public static HostPromoManager? s_instance => GameContext.Current.Platform.Promotion;

    public static SceneObject Create() => new SceneObject(ObjectName).AddComponent<HostPromoManager>().Object;

    protected override void OnCreated() => GameContext.Current.Platform.Promotion = this;

    protected override void OnDestroyed()
    {
        // A newer manager may already have taken the slot; destroying the older one must then
        // leave it in place.
        if (ReferenceEquals(s_instance, this))
        {
            GameContext.Current.Platform.Promotion = null;
        }
    }
}
