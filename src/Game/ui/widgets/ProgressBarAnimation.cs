/*
 * Runs one fill animation at a time as a routine that writes FillAt's value each frame until the
 * duration has passed, then sets the final rate and calls onCompleted. _animateRoutine holds the
 * handle while a run is active; it drives IsAnimating and lets a new Play replace the old run.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Animates an image's fill from one rate to another, wrapping through full when it repeats.</summary>
public sealed class ProgressBarAnimation : Behaviour
{
    private Routine? _animateRoutine;
    private Image? _progressBar;

    public Image ProgressBar
    {
        get => _progressBar ??= Object.GetComponent<Image>() ?? throw new InvalidOperationException($"'{Object.Name}' has no progress image");
        set => _progressBar = value;
    }

    public bool IsAnimating => _animateRoutine is not null;

    public void Play(float initialRate, float finalRate, float duration, Action? onCompleted) => Play(initialRate, finalRate, duration, onCompleted, true);

    public void Play(float initialRate, float finalRate, float duration, Action? onCompleted, bool repeat)
    {
        // A run that is replaced here ends without its onCompleted being called.
        StopRoutine(_animateRoutine);
        _animateRoutine = null;
        if (duration <= 0f)
        {
            ProgressBar.FillAmount = finalRate;
            onCompleted?.Invoke();
            return;
        }

        _animateRoutine = this.StartRunning(Animate(initialRate, finalRate, duration, onCompleted, repeat));
    }

    /// <summary>The fill at <paramref name="t"/> (0 to 1) of a run; a repeating run wraps through full to the final rate.</summary>
    public static float FillAt(float initialRate, float finalRate, bool repeat, float t)
    {
        // Repeating from 0.8 to 0.3 aims at 1.3; at t = 0.5, x is 1.05 and the fill 0.05.
        var end = repeat && finalRate < initialRate ? finalRate + 1f : finalRate;
        var x = initialRate + ((end - initialRate) * Math.Min(1f, t));
        return x - MathF.Floor(x);
    }

    private IEnumerator Animate(float initialRate, float finalRate, float duration, Action? onCompleted, bool repeat)
    {
        var bar = ProgressBar;
        bar.FillAmount = initialRate;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            bar.FillAmount = FillAt(initialRate, finalRate, repeat, elapsed / duration);
            yield return null;
            elapsed += Time.Delta;
        }

        // Written directly because FillAt keeps only the fraction, which would turn a final rate
        // of 1 into 0.
        bar.FillAmount = finalRate;
        // Cleared before the callback, so that a Play started from it keeps its own handle.
        _animateRoutine = null;
        onCompleted?.Invoke();
    }
}
