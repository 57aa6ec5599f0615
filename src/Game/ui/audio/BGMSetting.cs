using Fennick.Engine;

namespace Quenby;

/// <summary>Chooses the music of its scene: a clip, or a clip of the sound archive by name.</summary>
public sealed class BGMSetting : Behaviour
{
    private AudioClip? _bgm;

    public AudioClip? Bgm
    {
        get => _bgm;
        set => _bgm = value;
    }

    /// <summary>The name of the sound archive's clip to play when no clip is set.</summary>
    public string? BgmName { get; set; }

    protected override void OnFirstFrame()
    {
        if (_bgm is not null)
        {
            AudioManager.Instance.ChangeBGM(_bgm);
        }
        else if (!string.IsNullOrEmpty(BgmName))
        {
            AudioManager.Instance.ChangeBGM(BgmName);
        }
    }
}
