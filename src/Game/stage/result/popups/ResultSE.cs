using Fennick.Engine;

namespace Quenby;

/// <summary>The result screen's three sounds: the gauge, the coin count-up and an icon popping up.</summary>
public sealed class ResultSE : Behaviour
{
    public AudioSource? _progressGage { get; set; }

    public AudioSource? _coinCount { get; set; }

    public AudioSource? _dropAppeared { get; set; }

    public void PlayProgressGage() => Play(_progressGage);

    public void StopProgressGage() => _progressGage?.Stop();

    public void PlayCoinCount() => Play(_coinCount);

    public void StopCoinCount() => _coinCount?.Stop();

    public void PlayDropAppeared() => _dropAppeared?.PlayOneShot(_dropAppeared.Clip);

    private static void Play(AudioSource? source)
    {
        if (source is { Clip: not null, IsPlaying: false })
        {
            source.Play();
        }
    }
}
