using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>A piece of scenery that steps to its next animation state when tapped.</summary>
public sealed class MapStateAnimationDeco : MapClickable
{
    private Animator? _animator;

    public override void OnClicked(MapPresenter map) => _animator?.SetTrigger("Next");

    protected override void OnCreated() => _animator = Object.GetComponent<Animator>();
}
