using Fennick.Engine;

namespace Quenby;

/// <summary>The stage's sound effects, played through the audio manager; silent while it does not exist.</summary>
public sealed class PuzzleSE : Behaviour
{
    public AudioClip? _incorrectTap { get; set; }

    public AudioClip? _correctItemTap { get; set; }

    public AudioClip? _timePenalty { get; set; }

    public AudioClip? _hint { get; set; }

    public AudioClip? _useHint { get; set; }

    public AudioClip? _useExtendTime { get; set; }

    public AudioClip? _dropTreasure { get; set; }

    public void PlayIncorrectTap() => Play(_incorrectTap);

    public void PlayCorrectItemTap() => Play(_correctItemTap);

    public void PlayTimePenalty() => Play(_timePenalty);

    public void PlayHint() => Play(_hint);

    public void PlayUseBoosterHint() => Play(_useHint);

    public void PlayUseBoosterExtendTime() => Play(_useExtendTime);

    public void PlayDropTreasure() => Play(_dropTreasure);

    private static void Play(AudioClip? clip)
    {
        if (clip is not null && AudioManager.HasInstance)
        {
            AudioManager.Instance.PlaySE(clip);
        }
    }
}
