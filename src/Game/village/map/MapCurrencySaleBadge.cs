using Fennick.Engine;

namespace Quenby;

/// <summary>The currency-sale badge: hidden on its first frame and never shown again.</summary>
public sealed class MapCurrencySaleBadge : Behaviour
{
    internal SceneObject? _badge;

    protected override void OnFirstFrame() => _badge?.SetActive(false);
}
