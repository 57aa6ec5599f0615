/*
 * Spawns short-lived sprites and particles in the world and moves them frame by frame in routines,
 * which also destroy them at the end. Flights between the picture and the screen UI convert the
 * screen point to world space again on each frame, so they stay on their mark while the camera
 * pans or zooms. ConsistentScale gives the zoom correction by comparing the camera's size with the
 * one stored by ResetDefaultCameraSize. Tweens on a flying copy or comet are tagged with its
 * transform, so one Kill stops them together.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>
/// The stage's visual feedback in the picture: the tap sparkle, a found object flying to its slot, dropped items
/// bouncing out and flying to the drops bar, the hint comet and the time-extend burst. Effects in the picture keep
/// their size on screen while the player zooms.
/// </summary>
public sealed class PuzzleGameEffect : Behaviour
{
    public const string EffectLayer = "Effect";
    public const float DropLeaveSeconds = 0.3f;
    public const float DropFirstLeaveSeconds = 0.2f;
    public const float DropFlightSeconds = 0.65f;

    /// <summary>The world size of a dropped item's icon at rest, before the zoom is accounted for.</summary>
    public const float DroppedItemSize = 0.9f;
    /// <summary>
    /// The orthographic size at which ConsistentScale is 1; while it is 0, no size has been
    /// recorded.
    /// </summary>
    private float _defaultCameraSize;

    public Camera? _camera { get; set; }

    public ParticleEmitter? _timeParticle { get; set; }

    /// <summary>The vertical shape of a found object's flight over 0..1: negative lifts it, positive moves it to the target height.</summary>
    public Func<float, float> _dropCurve { get; set; } = DefaultDropCurve;

    public Sprite? _sparkle { get; set; }

    public static float DefaultDropCurve(float t)
    {
        const float lift = 0.3f;
        // Up to 0.3 a half sine dips to -0.6 and comes back to 0, then a square runs from 0 to 1.
        // At 0.15 the value is -0.6, at 0.65 it is 0.25.
        return t < lift ? -0.6f * MathF.Sin(MathF.PI * t / lift) : MathF.Pow((t - lift) / (1f - lift), 2f);
    }

    /// <summary>
    /// Zooming in lowers the orthographic size, so effects shrink in the world by the same share:
    /// recorded at 5 and now at 2.5 gives 0.5. Without a camera or a recorded size the factor is 1.
    /// </summary>
    public float ConsistentScale() => _camera is { } camera && _defaultCameraSize > 0f ? camera.OrthographicSize / _defaultCameraSize : 1f;

    /// <summary>Takes the camera's present size as the one at which effects have their own size (the picture's first view).</summary>
    public void ResetDefaultCameraSize()
    {
        if (_camera is not null)
        {
            _defaultCameraSize = _camera.OrthographicSize;
        }
    }

    public void AddTapEffect(Vector2 screenPos)
    {
        if (_camera is null)
        {
            return;
        }

        var world = _camera.ScreenToWorldPoint(screenPos);
        var burst = new SceneObject("TapEffect", Object).AddComponent<ParticleEmitter>();
        burst.Sprite = _sparkle;
        burst.SortingLayerName = EffectLayer;
        burst.Loop = false;
        burst.Duration = 0.2f;
        // There is no steady stream; the single burst of 14 at time 0 makes the sparks.
        burst.Rate = 0f;
        burst.MinSpeed = 1.5f;
        burst.MaxSpeed = 3f;
        burst.MinSize = 0.12f;
        burst.MaxSize = 0.24f;
        burst.MinLifetime = 0.3f;
        burst.MaxLifetime = 0.5f;
        burst.StartColor = new Color(1f, 0.95f, 0.6f);
        burst.Bursts.Add(new ParticleBurst(0f, 14));
        burst.Transform.Position = new Vector3(world, 0f);
        burst.Transform.LocalScale = new Vector3(ConsistentScale());
        burst.Play();
        // Waits for the emitter's duration plus the longest particle lifetime, so late sparks
        // aren't cut off.
        StartRoutine(DestroyAfter(burst.Object, burst.Duration + burst.MaxStartLifetime));
    }

    /// <summary>A copy of the found object leaps out of the picture and flies to its slot.</summary>
    public void AddItemAndMoveToUI(SpriteRenderer item, Vector3 fromWorld, Vector2 uiScreenPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        var copy = new SceneObject("FoundItem", Object).AddComponent<SpriteRenderer>();
        copy.Sprite = item.Sprite;
        copy.Color = item.Color;
        copy.SortingLayerName = EffectLayer;
        copy.SortingOrder = 10;
        var transform = copy.Transform;
        transform.Position = fromWorld;
        transform.LocalScale = item.Transform.LossyScale;
        var startScreen = _camera?.WorldToScreenPoint(new Vector2(fromWorld.X, fromWorld.Y)) ?? Vector2.Zero;
        // The spin's direction follows the side the slot lies on: -190 when it is to the right of
        // the object, 190 otherwise.
        var turn = uiScreenPosition.X > startScreen.X ? -190f : 190f;
        transform.TweenRotate(transform.LocalRotation + turn, duration).SetTarget(transform);
        transform.TweenScale(transform.LocalScale * 1.25f, 0.2f).SetTarget(transform);
        // Fades to 0.75 and back, 0.3 seconds each way. The tag is the transform, not the
        // renderer, so the Kill at landing stops this along with the spin and the scaling.
        copy.TweenFade(0.75f, 0.3f).SetLoops(2, LoopType.Yoyo).SetTarget(transform);
        StartRoutine(MoveEffectToScreenFromWorld(copy.Object, fromWorld, uiScreenPosition, duration));
    }

    /// <summary>
    /// Moves sideways at a steady rate while _dropCurve shapes the height. A duration of 0 skips
    /// the loop and puts the effect straight on its target before destroying it.
    /// </summary>
    public IEnumerator MoveEffectToScreenFromWorld(SceneObject effect, Vector3 fromWorld, Vector2 targetScreen, float duration)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var transform = effect.Transform;
        var elapsed = 0f;
        while (elapsed < duration && !effect.IsDestroyed)
        {
            var target = ToWorld(targetScreen);
            var t = elapsed / duration;
            var c = _dropCurve(t);
            // A negative curve value is a lift with a fixed reach: -0.6 times -2 raises the object
            // 1.2 world units, however near the slot is. From 0 up, the value is the share of the
            // height to the target. The default curve's two parts meet at 0, so the change of span
            // makes no jump.
            var span = c < 0f ? -2f : target.Y - fromWorld.Y;
            transform.Position = new Vector3(fromWorld.X + ((target.X - fromWorld.X) * t), fromWorld.Y + (c * span), fromWorld.Z);
            yield return null;
            elapsed += Time.Delta;
        }

        if (!effect.IsDestroyed)
        {
            var end = ToWorld(targetScreen);
            transform.Position = new Vector3(end, fromWorld.Z);
            Tweening.Kill(transform);
            SceneObject.Destroy(effect);
        }
    }

    /// <summary>A dropped item bounces out of the found object, then flies to its icon in the drops bar.</summary>
    public void AddDroppedItem(Sprite? sprite, Vector3 from, SceneObject? targetItem, int index, Action? onComplete)
    {
        var item = new SceneObject("DroppedItem", Object);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = EffectLayer;
        renderer.SortingOrder = 20;
        item.Transform.Position = from;
        var size = sprite is null ? 1f : Math.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
        // Brings the sprite's longer side to 0.9 world units: a 2 by 1 sprite gets a scale of 0.45
        // before the zoom factor. The 0.01 floor avoids dividing by zero.
        item.Transform.LocalScale = new Vector3(DroppedItemSize / Math.Max(size, 0.01f) * ConsistentScale());
        var bounce = item.AddComponent<MapDroppedItem>();
        StartRoutine(MoveDroppedItemToUI(bounce, new Vector2(from.X, from.Y), targetItem, index, onComplete));
    }

    public IEnumerator MoveDroppedItemToUI(MapDroppedItem item, Vector2 from, SceneObject? targetItem, int index, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(item);
        yield return item.CreateSpawnAnimation(from, index);
        // Staggers the drops of one object: after its bounce, index 0 waits 0.2 seconds, index 1
        // waits 0.5 and index 2 waits 0.8.
        yield return Wait.Seconds((index * DropLeaveSeconds) + DropFirstLeaveSeconds);
        var transform = item.Transform;
        // Read after the bounce, so the flight starts where the item came to rest.
        var start = transform.Position;
        var startScale = transform.LocalScale;
        var elapsed = 0f;
        while (elapsed < DropFlightSeconds && !item.IsDestroyed)
        {
            var t = elapsed / DropFlightSeconds;
            // Eases out: at half the time the item is three quarters of the way.
            var e = t * (2f - t);
            // The icon's place is read on each frame because it can slide along the bar. If it is
            // missing or destroyed, the item stays where it is and just shrinks.
            var target = targetItem is { IsDestroyed: false } ? ToWorld(ScreenOf(targetItem)) : new Vector2(start.X, start.Y);
            transform.Position = Vector3.Lerp(start, new Vector3(target, start.Z), e);
            transform.LocalScale = Vector3.Lerp(startScale, startScale * 0.35f, e);
            yield return null;
            elapsed += Time.Delta;
        }

        // Also runs when the icon or the item was destroyed during the flight, so the caller's
        // follow-up doesn't depend on a proper landing.
        onComplete?.Invoke();
        SceneObject.Destroy(item.Object);
    }

    /// <summary>The hint comet: from a screen point (the hint button) to an object, easing out.</summary>
    public IEnumerator HintEffectToWorldFromScreen(Vector3 targetPosition, Vector2 fromScreenPos, float delay, float duration)
    {
        // The delay counts real time, so a changed time scale doesn't stretch it.
        yield return Wait.RealSeconds(delay);
        var comet = new SceneObject("HintEffect", Object).AddComponent<SpriteRenderer>();
        comet.Sprite = _sparkle;
        comet.Color = new Color(1f, 0.92f, 0.45f, 0.9f);
        comet.SortingLayerName = EffectLayer;
        comet.SortingOrder = 30;
        comet.Transform.LocalScale = new Vector3(0.5f * ConsistentScale());
        // Loops without end, so it has to be killed on arrival, or it would fight the final fade
        // over the colour.
        comet.TweenColor(new Color(1f, 1f, 1f, 0.9f), 0.25f).SetLoops(-1, LoopType.Yoyo).SetTarget(comet.Transform);
        var elapsed = 0f;
        while (elapsed < duration && !comet.IsDestroyed)
        {
            // Just the start is a screen point that needs converting again; the target is already
            // in the world.
            var from = new Vector3(ToWorld(fromScreenPos), targetPosition.Z);
            var t = elapsed / duration;
            // A strong ease-out: at half the time the comet has covered 1 - 0.5^4, about 94
            // percent of the way.
            var e = 1f - MathF.Pow(1f - t, 4f);
            comet.Transform.Position = Vector3.Lerp(from, targetPosition, e);
            yield return null;
            elapsed += Time.Delta;
        }

        if (!comet.IsDestroyed)
        {
            Tweening.Kill(comet.Transform);
            comet.Transform.Position = targetPosition;
            // Swells from 0.5 to 2 times the zoom factor while it fades out; the object itself
            // goes 2 real seconds later.
            comet.Transform.TweenScale(new Vector3(2f * ConsistentScale()), 0.3f).SetTarget(comet.Transform);
            comet.TweenFade(0f, 0.3f).SetTarget(comet.Transform);
            StartRoutine(DestroyAfter(comet.Object, 2f, realTime: true));
        }
    }

    public void HintEffectToItem(Vector3 targetPosition, Vector2 fromScreenPos, float delay, float duration)
        => StartRoutine(HintEffectToWorldFromScreen(targetPosition, fromScreenPos, delay, duration));

    public void PlayTimeExtendEffect()
    {
        if (_timeParticle is null)
        {
            return;
        }

        _timeParticle.Object.SetActive(true);
        // Set again at each play, as the zoom may have changed since the last one.
        _timeParticle.Transform.LocalScale = new Vector3(ConsistentScale());
        _timeParticle.Play();
    }

    protected override void OnCreated()
    {
        // Records a first size if a camera is already set, so effects can be scaled before anyone
        // calls the reset again. The emitter then stays off until PlayTimeExtendEffect.
        ResetDefaultCameraSize();
        _timeParticle?.Object.SetActive(false);
    }

    private static Vector2 ScreenOf(SceneObject uiObject)
    {
        // The UI object's position is used as a screen point as it stands, with its depth dropped.
        var p = uiObject.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Without a camera the screen point passes through unchanged.
    /// </summary>
    private Vector2 ToWorld(Vector2 screen) => _camera?.ScreenToWorldPoint(screen) ?? screen;

    private static IEnumerator DestroyAfter(SceneObject target, float seconds, bool realTime = false)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        SceneObject.Destroy(target);
    }
}
