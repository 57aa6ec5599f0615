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

    /// <summary>The sound archive's clip of that name; null while the archive is not loaded or has no such clip.</summary>
    public static AudioClip? Clip(string name) => AudioManager.HasInstance ? AudioManager.Instance.FindClip(name) : null;

    /// <summary>Gives the stage's sounds their clips by name; missing clips stay silent.</summary>
    public void AssignClips(Func<string, AudioClip?> clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _incorrectTap = clip("se_wrong");
        _correctItemTap = clip("se_find");
        _timePenalty = clip("se_penalty");
        _hint = clip("se_hint");
        _useHint = clip("se_booster_hint");
        _useExtendTime = clip("se_booster_time");
        _dropTreasure = clip("se_treasure");
    }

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
