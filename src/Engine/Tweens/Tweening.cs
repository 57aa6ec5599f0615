/*
 * Keeps one list of tweens and steps it from a frame hook. The factories go through Register,
 * which lists the tween; Step then moves the listed tweens that have no parent and afterwards
 * drops those that ended or joined a sequence. Until that clean-up the list can still hold such
 * tweens, so readers filter by IsActive and Parent. Callbacks may register more tweens while Step
 * or a kill is running, so those loops must tolerate a growing list.
 */
using System.Numerics;

namespace Fennick.Engine.Tweens;

/// <summary>
/// Makes tweens and steps the top-level ones once per frame (after routines, before animators). A tween starts
/// moving on the first frame step after it is made.
/// </summary>
public static class Tweening
{
    public const int FrameHookOrder = 100;

    private static readonly EngineSlot<List<Tween>> s_tweensSlot = new(static () => []);
    private static readonly Animation.LoopHook s_hook = new(FrameHookOrder, Step);

    private static List<Tween> Tweens => s_tweensSlot.Value;

    /// <summary>The easing of new tweens.</summary>
    public static Ease DefaultEase => Ease.OutQuad;

    /// <summary>Top-level tweens not yet ended.</summary>
    public static int ActiveCount
    {
        get
        {
            // Counted rather than read from the list's size, because tweens that ended or joined a
            // sequence stay listed until the next Step.
            var count = 0;
            foreach (var tween in Tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// The getter is not called here but when the tween begins, so the start is the value at that
    /// moment unless From gave one.
    /// </summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new ValueTween<float>(getter, setter, end, duration, Lerp));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, end, duration, Vector2.Lerp));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ValueTween<Color>(getter, setter, end, duration, Color.Lerp));

    /// <summary>A float from one value to another, handed to <paramref name="onUpdate"/> each step.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        // From fixes the start, so the getter is not read until a Replay, which forgets that start
        // and then gets the same value back from it.
        return To(() => from, onUpdate, to, duration).From(from);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Register(new IntervalTween(seconds)).SetIgnoreTimeScale(ignoreTimeScale).WhenComplete(callback);
    }

    /// <summary>Kills every tween of the target (top-level, and inside sequences); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Taken once, so tweens that kill callbacks add at the end are not visited.
        var count = Tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                // A sequence with another target may still hold tweens of this one; killing those
                // adds nothing to the returned count.
                sequence.KillChildrenOf(target, complete);
            }
        }

        return killed;
    }

    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in Tweens)
        {
            if (tween.IsActive && tween.Parent is null && !tween.IsComplete && tween.Animates(target))
            {
                return true;
            }
        }

        return false;
    }

    public static void KillAll(bool complete = false)
    {
        // Walks a copy, since a kill callback may register a tween, and changing a list during
        // foreach throws.
        foreach (var tween in Tweens.ToArray())
        {
            if (tween.Parent is null)
            {
                tween.Kill(complete);
            }
        }

        foreach (var tween in Tweens)
        {
            tween.IsListed = false;
        }

        Tweens.Clear();
    }

    /// <summary>
    /// Not clamped, so a progress past 1 overshoots: from 10 to 20 at 1.1 gives 21.
    /// </summary>
    internal static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    internal static T Register<T>(T tween)
        where T : Tween
    {
        s_hook.Ensure();
        Tweens.Add(tween);
        tween.IsListed = true;
        return tween;
    }

    private static void Step()
    {
        var scaled = Time.Delta;
        var real = Time.UnscaledDelta;
        // Tweens made by callbacks during this loop land past this count and first move on the
        // next frame.
        var count = Tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Tweens[i];
            if (tween.Parent is null)
            {
                tween.Step(tween.IgnoreTimeScale ? real : scaled);
            }
        }

        // ended tweens and tweens put in a sequence leave the list, which keeps its order
        var tweens = Tweens;
        // Survivors slide down over the gaps in one pass: with A, an ended B and C, C is written
        // to index 1 and the tail from index 2 is cut. As kept never passes i, no unread entry is
        // overwritten.
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                tween.IsListed = false;
                continue;
            }

            tweens[kept++] = tween;
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private sealed class IntervalTween(float seconds) : Tween(seconds);
}
