/*
 * Finds the audio source at the first frame or on an earlier FadeOut, then a routine lowers its
 * volume linearly to zero.
 */
using System.Collections;
using Fennick.Engine;

namespace Quenby;

/// <summary>Fades the audio source of its object to silence in steps of 0.01 s (the source keeps playing).</summary>
public sealed class FadeAudio : Behaviour
{
    public const float Step = 0.01f;

    private AudioSource? _source;

    public void FadeOut(float duration)
    {
        _source ??= Object.GetComponent<AudioSource>();
        if (_source is null)
        {
            return;
        }

        StartRoutine(Fade(_source, duration));
    }

    protected override void OnFirstFrame() => _source ??= Object.GetComponent<AudioSource>();

    private static IEnumerator Fade(AudioSource source, float duration)
    {
        // Read once, so that each step scales the same base: from 0.8 over 0.5 s, an elapsed 0.25
        // gives 0.4. A zero duration skips the loop.
        var baseVolume = source.Volume;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            source.Volume = baseVolume * (1f - (elapsed / duration));
            elapsed += Step;
            yield return Wait.Seconds(Step);
        }

        source.Volume = 0f;
    }
}
