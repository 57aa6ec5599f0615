using Fennick.Engine;

namespace Quenby;

/// <summary>The result screen's three sounds: the gauge, the coin count-up and an icon popping up.</summary>
public sealed class ResultSE : Behaviour
{
    public AudioSource? _progressGage { get; set; }

    public AudioSource? _coinCount { get; set; }

    public AudioSource? _dropAppeared { get; set; }

    /// <summary>Makes the three sources with the sound archive's clips: the gauge and the count-up loop until stopped.</summary>
    public void AssignClips(Func<string, AudioClip?> clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _progressGage = Source(clip("se_gauge"), true);
        _coinCount = Source(clip("se_count"), true);
        _dropAppeared = Source(clip("se_pop"), false);
    }

    public void PlayProgressGage() => Play(_progressGage);

    public void StopProgressGage() => _progressGage?.Stop();

    public void PlayCoinCount() => Play(_coinCount);

    public void StopCoinCount() => _coinCount?.Stop();

    public void PlayDropAppeared() => _dropAppeared?.PlayOneShot(_dropAppeared.Clip);

    private AudioSource Source(AudioClip? clip, bool loop)
    {
        var source = Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        if (AudioManager.HasInstance)
        {
            source.OutputGroup = AudioManager.Instance.SEMixerGroup;
        }

        return source;
    }

    private static void Play(AudioSource? source)
    {
        if (source is { Clip: not null, IsPlaying: false })
        {
            source.Play();
        }
    }
}
