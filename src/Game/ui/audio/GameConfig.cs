/*
 * Reads and writes each volume straight through the preferences under its own key, with no cached
 * copy; a volume never stored reads as 100.
 */
using Fennick.Engine;

namespace Corvane.Settings;

/// <summary>The music and effect volumes (0 to 100) in the stored preferences.</summary>
public static class GameConfig
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectVolumeKey = "EffectVolume";
    public const int DefaultVolume = 100;

    public static int BackgroundMusicVolume
    {
        get => Preferences.GetInt(MusicVolumeKey, DefaultVolume);
        set => Store(MusicVolumeKey, value);
    }

    public static int SoundEffectVolume
    {
        get => Preferences.GetInt(EffectVolumeKey, DefaultVolume);
        set => Store(EffectVolumeKey, value);
    }

    private static void Store(string key, int value)
    {
        // SetInt comes first so that Save writes out the new value.
        Preferences.SetInt(key, value);
        Preferences.Save();
    }
}
