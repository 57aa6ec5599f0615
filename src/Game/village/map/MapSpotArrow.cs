/*
 * Fades the arrow's sprite out over half a second after the given delay, then runs the callback
 * and destroys the arrow's object; with no sprite found, both happen at once and the delay is
 * skipped.
 */
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>The guide arrow over a spot: stays a while, fades out and goes.</summary>
public sealed class MapSpotArrow : Behaviour
{
    internal SpriteRenderer? _sprite;

    public void FadeOut(float delay, Action? onCompleted)
    {
        var sprite = _sprite ?? Object.GetComponentInChildren<SpriteRenderer>();
        if (sprite is null)
        {
            onCompleted?.Invoke();
            SceneObject.Destroy(Object);
            return;
        }

        sprite.TweenFade(0f, 0.5f).SetDelay(delay).SetTarget(this).WhenComplete(() =>
        {
            onCompleted?.Invoke();
            SceneObject.Destroy(Object);
        });
    }
}
