using Fennick.Engine;

namespace Quenby;

/// <summary>Chooses the music of its scene.</summary>
public sealed class BGMSetting : Behaviour
{
    private AudioClip? _bgm;

    public AudioClip? Bgm
    {
        get => _bgm;
        set => _bgm = value;
    }

    protected override void OnFirstFrame()
    {
        if (_bgm is not null)
        {
            AudioManager.Instance.ChangeBGM(_bgm);
        }
    }
}
