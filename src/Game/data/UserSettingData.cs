namespace Quenby;

/// <summary>Sound effect and music volumes.</summary>
public sealed partial class UserSettingData
{
    public int SoundEffectVolume { get; set; } = 100;

    public int BackgroundMusicVolume { get; set; } = 100;
}
