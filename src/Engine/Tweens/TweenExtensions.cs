/*
 * Builds ready-made tweens by pairing a getter and a setter for one property with an end value and
 * a duration. The Tween methods hand these to Tweening.To and set the animated object as Target,
 * so that the tween can be found and killed through it. The Kept methods build a ValueTween
 * directly and leave it inactive until it is replayed. Several setters write just one part of a
 * value, which decides which tweens can share a target without overwriting each other.
 */
using System.Numerics;
using Fennick.Engine.Animation;

namespace Fennick.Engine.Tweens;

/// <summary>Tweens of transforms, UI rectangles, colours and alphas; each targets what it animates.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Writes all three axes on each update, so changes made to the position by other code
    /// meanwhile are overwritten.
    /// </summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 position, float duration) =>
        Tweening.To(() => transform.Position, v => transform.Position = v, position, duration).SetTarget(transform);

    /// <summary>
    /// A world-position tween that is not playing: keep it and start each move with
    /// <see cref="ValueTween{T}.Replay"/>, which makes nothing new.
    /// </summary>
    public static ValueTween<Vector3> KeptMove(this Transform transform) =>
        Kept(new ValueTween<Vector3>(() => transform.Position, v => transform.Position = v, default, 0f, Vector3.Lerp), transform);

    /// <summary>
    /// Here the end position is a LocalPosition, not a world position as in TweenMove.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 position, float duration) =>
        Tweening.To(() => transform.LocalPosition, v => transform.LocalPosition = v, position, duration).SetTarget(transform);

    /// <summary>
    /// The setter reads the position again on each write and replaces X alone, so a TweenMoveY or
    /// other code can change the remaining axes at the same time.
    /// </summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float x, float duration) =>
        Tweening.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration).SetTarget(transform);

    public static ValueTween<float> TweenMoveY(this Transform transform, float y, float duration) =>
        Tweening.To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration).SetTarget(transform);

    /// <summary>
    /// Replaces X alone, like TweenMoveX, but in LocalPosition.
    /// </summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Tweening.To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration).SetTarget(transform);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Tweening.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Tweening.To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration).SetTarget(transform);

    /// <summary>
    /// Gives the same scale to X, Y and Z.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float scale, float duration) =>
        transform.TweenScale(new Vector3(scale), duration);

    /// <summary>Local rotation to <paramref name="degrees"/> about Z (no wrapping: 0 to 360 is a full turn).</summary>
    public static ValueTween<float> TweenRotate(this Transform transform, float degrees, float duration) =>
        Tweening.To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration).SetTarget(transform);

    /// <summary>World position to <paramref name="position"/> in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static ValueTween<Vector3> TweenJump(this Transform transform, Vector3 position, float power, int jumps, float duration)
    {
        // Zero or negative jumps count as one hop.
        var count = Math.Max(1, jumps);
        return Tweening.To(
                () => transform.Position,
                v => transform.Position = v,
                position,
                duration)
            .SetTarget(transform)
            .SetEase(Ease.Linear)
            .WithInterpolation((a, b, t) =>
            {
                // The position within the current hop, from 0 up to 1. With 2 jumps, t = 0.25
                // gives 0.5, the top of the first hop, and t = 0.5 gives 0, the landing between
                // the two. Linear ease makes the hops equally long in time.
                var hop = (t * count) - MathF.Floor(t * count);
                // A parabola that is 0 at both ends of a hop and equals power in the middle (4 *
                // 0.5 * 0.5 = 1). It is added to the straight line from start to end, so the
                // height is measured from that line and not from the ground. From t = 1 on nothing
                // is added.
                var height = t >= 1f ? 0f : 4f * power * hop * (1f - hop);
                return Vector3.Lerp(a, b, t) + new Vector3(0f, height, 0f);
            });
    }

    /// <summary>World position along a Catmull-Rom curve through <paramref name="waypoints"/>.</summary>
    public static PathTween TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, int resolution = 10) =>
        Tweening.Register(new PathTween(transform, waypoints, duration, resolution));

    /// <summary>
    /// The type parameter lets one argument be both a Transform and an IAnchoredPosition.
    /// </summary>
    public static ValueTween<Vector2> TweenAnchorPosition<T>(this T rect, Vector2 position, float duration)
        where T : Transform, IAnchoredPosition =>
        Tweening.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration).SetTarget(rect);

    /// <summary>
    /// Target is the coloured object itself, and targets are compared by reference, so Animates
    /// does not match when given its transform. Alpha is part of the colour written, so a TweenFade
    /// running on the same target competes with this one.
    /// </summary>
    public static ValueTween<Color> TweenColor(this IAnimatableColor target, Color color, float duration) =>
        Tweening.To(() => target.Color, v => target.Color = v, color, duration).SetTarget(target);

    /// <summary>
    /// Keeps the red, green and blue that the target has at each write, so they can change during
    /// the fade.
    /// </summary>
    public static ValueTween<float> TweenFade(this IAnimatableColor target, float alpha, float duration) =>
        Tweening.To(() => target.Color.A, v => target.Color = target.Color with { A = v }, alpha, duration).SetTarget(target);

    /// <summary>An alpha tween of the colour that is not playing: keep it and start each fade with <see cref="ValueTween{T}.Replay"/>.</summary>
    public static ValueTween<float> KeptFade(this IAnimatableColor target) =>
        Kept(new ValueTween<float>(() => target.Color.A, v => target.Color = target.Color with { A = v }, 0f, 0f, Tweening.Lerp), target);

    /// <summary>
    /// For targets that expose an alpha of their own; no colour is read or written.
    /// </summary>
    public static ValueTween<float> TweenFade(this IAnimatableAlpha target, float alpha, float duration) =>
        Tweening.To(() => target.Alpha, v => target.Alpha = v, alpha, duration).SetTarget(target);

    /// <summary>
    /// Sets the target and marks the tween inactive without registering it with Tweening. Until it
    /// is replayed, Step and Goto return without doing anything. The end value and duration passed
    /// by KeptMove and KeptFade are just placeholders for that time.
    /// </summary>
    private static ValueTween<T> Kept<T>(ValueTween<T> tween, object target)
        where T : struct
    {
        tween.Target = target;
        tween.MarkUnplayed();
        return tween;
    }
}
