/*
 * Drives an AudioManager on a headless host, where time passes only when a test steps frames. The
 * manager plays music through two sources: a change fades one out and the other in, and
 * CurrentBgmSource moves to the new one only when the fade ends. Tests therefore call a method,
 * step past or partway into the fade, and then look at the current source. Volumes go two ways, as
 * percent into GameConfig and as decibels into the mixer.
 */
using Corvane.Settings;

namespace Fennick.Game.Tests.UI.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _a = Clip("town");
    private readonly AudioClip _b = Clip("forest");
    /// <summary>
    /// Given to the manager as its silent clip, which a pause fades to.
    /// </summary>
    private readonly AudioClip _silent = Clip("empty");
    private readonly AudioManager _manager;

    public AudioManagerTests()
    {
        _manager = AudioManager.Create(new SceneObject("audio"), AudioMixer.CreateDefault(), [Clip("stage0"), Clip("stage1"), Clip("stage2")], Clip("tap"), Clip("hide"), _silent);
        // Stored volumes are applied one frame after creation. Stepping here gets that over with,
        // so it cannot overwrite a volume that a test sets.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Decibels run linearly from -80 up to -4 for music and up to 1 for effects: 0.5 gives -80 +
    /// 76 * 0.5 = -42 and -80 + 81 * 0.5 = -39.5. The stored percent is cut, not rounded, so 0.999
    /// is kept as 99 while the mixer still gets the exact -4.076. Input above 1 is clamped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50, -42f, -39.5f)]
    [InlineData(0f, 0, -80f, -80f)]
    [InlineData(1f, 100, -4f, 1f)]
    [InlineData(0.999f, 99, -4.076f, 0.919f)]
    [InlineData(1.5f, 100, -4f, 1f)]
    public void Volumes_are_stored_as_percent_and_mapped_to_decibels(float volume, int stored, float bgmDb, float seDb)
    {
        _manager.SetBackgroundMusicVolume(volume);
        _manager.SetSoundEffectVolume(volume);

        Assert.Equal(stored, GameConfig.BackgroundMusicVolume);
        Assert.Equal(stored, GameConfig.SoundEffectVolume);
        Assert.True(_manager.Mixer.GetFloat(AudioManager.BGMVolumeKey, out var bgm));
        Assert.True(_manager.Mixer.GetFloat(AudioManager.SEVolumeKey, out var se));
        Assert.Equal(bgmDb, bgm, 2);
        Assert.Equal(seDb, se, 2);
        // Reading the preferences again shows that the value was really saved and not just held in
        // memory.
        Preferences.Reload();
        Assert.Equal(stored, GameConfig.BackgroundMusicVolume);
    }

    [Fact]
    public void Stored_volumes_are_applied_on_the_frame_after_creation()
    {
        GameConfig.BackgroundMusicVolume = 50;
        GameConfig.SoundEffectVolume = 50;
        var manager = AudioManager.Create(new SceneObject("second"), AudioMixer.CreateDefault(), [], null, null, _silent);
        Assert.True(manager.Mixer.GetFloat(AudioManager.BGMVolumeKey, out var before));
        // Until the first frame the mixer still has its default of 0 dB.
        Assert.Equal(0f, before);

        _host.Step();

        manager.Mixer.GetFloat(AudioManager.BGMVolumeKey, out var bgm);
        manager.Mixer.GetFloat(AudioManager.SEVolumeKey, out var se);
        Assert.Equal(-42f, bgm, 3);
        Assert.Equal(-39.5f, se, 3);
    }

    [Fact]
    public void The_first_track_plays_at_once_and_the_same_name_is_no_change()
    {
        _manager.ChangeBGM(_a);
        var source = _manager.CurrentBgmSource;
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);

        // A different clip object with the same name: the comparison goes by name, so the first
        // object stays in place and no fade starts.
        _manager.ChangeBGM(Clip("town"));
        _host.StepFrames(40);

        Assert.Same(source, _manager.CurrentBgmSource);
        Assert.Same(_a, source.Clip);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_change_cross_fades_over_one_second_and_switches_the_source()
    {
        _manager.ChangeBGM(_a);
        var first = _manager.CurrentBgmSource;
        _manager.ChangeBGM(_b);
        // 15 frames of 1/30 second are half the fade, so the old source is near half volume and
        // still current. The next 20 frames bring the total to about 1.17 seconds, past the end.
        _host.StepFrames(15, 1.0 / 30);

        Assert.Same(first, _manager.CurrentBgmSource);
        Assert.InRange(first.Volume, 0.4f, 0.6f);

        _host.StepFrames(20, 1.0 / 30);

        var second = _manager.CurrentBgmSource;
        Assert.NotSame(first, second);
        Assert.Same(_b, second.Clip);
        Assert.Equal(1f, second.Volume);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void A_pause_resumed_within_a_second_brings_the_music_back()
    {
        _manager.ChangeBGM(_a);
        _manager.PauseBGM();
        // Stops partway through the fade to silence, so the resume has to deal with an unfinished
        // pause.
        _host.StepFrames(10);

        _manager.ResumeBGM();
        _host.StepFrames(40);

        Assert.Same(_a, _manager.CurrentBgmSource.Clip);
        Assert.True(_manager.CurrentBgmSource.IsPlaying);
        Assert.Equal(1f, _manager.CurrentBgmSource.Volume);
    }

    [Fact]
    public void A_second_pause_does_not_remember_the_silent_clip()
    {
        _manager.ChangeBGM(_a);
        _manager.PauseBGM();
        _host.StepFrames(40);
        // The silent clip is current by now. If this pause stored it as the music to return to,
        // the resume would bring back silence.
        _manager.PauseBGM();
        _host.StepFrames(40);

        _manager.ResumeBGM();
        _host.StepFrames(40);

        Assert.Same(_a, _manager.CurrentBgmSource.Clip);
        Assert.Equal(1f, _manager.CurrentBgmSource.Volume);
    }

    [Fact]
    public void A_fade_out_stops_the_music_and_the_next_change_uses_the_other_source()
    {
        _manager.ChangeBGM(_a);
        var first = _manager.CurrentBgmSource;
        _manager.FadeOutBGM();
        _host.StepFrames(40);

        Assert.False(first.IsPlaying);
        Assert.NotSame(first, _manager.CurrentBgmSource);
    }

    /// <summary>
    /// With three tracks the valid indexes are 0 to 2, so -3 plays the first and 8 the last.
    /// Nothing was playing before, so the track starts without a fade and no frame is needed.
    /// </summary>
    [Theory]
    [InlineData(-3, "stage0")]
    [InlineData(1, "stage1")]
    [InlineData(8, "stage2")]
    public void Stage_music_index_is_clamped_to_the_track_list(int index, string expected)
    {
        _manager.PlayPuzzleBGM(index);

        Assert.Equal(expected, _manager.CurrentBgmSource.Clip?.Name);
    }

    [Fact]
    public void FadeAudio_with_no_duration_silences_at_once_and_otherwise_in_hundredths()
    {
        var obj = new SceneObject("fade");
        var source = obj.AddComponent<AudioSource>();
        var fade = obj.AddComponent<FadeAudio>();
        fade.FadeOut(0f);
        Assert.Equal(0f, source.Volume);

        // The volume is put back because the immediate fade left it at zero. A timed fade changes
        // nothing in the call itself; it is partway after three frames and done after eight.
        source.Volume = 1f;
        fade.FadeOut(0.05f);
        Assert.Equal(1f, source.Volume);
        _host.StepFrames(3);
        Assert.InRange(source.Volume, 0.3f, 0.9f);
        _host.StepFrames(5);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Companions_give_a_button_the_tap_sound_and_a_window_only_its_hide_sound_by_default()
    {
        var obj = new SceneObject("popup");
        var button = obj.AddComponent<Fennick.Engine.UI.Button>();
        obj.AddComponent<ButtonSE>();
        var window = obj.AddComponent<Window>();
        obj.AddComponent<WindowSE>();
        // The companions hook themselves to the button and the window during this frame, so the
        // handlers can only be checked afterwards.
        _host.Step();

        Assert.Null(window.OnPostShow);
        Assert.NotNull(window.OnPreHide);
        Assert.False(_manager.SESource.IsPlaying);
        button.OnClick.Invoke();
        Assert.True(_manager.SESource.IsPlaying);
    }

    /// <summary>
    /// 240,000 silent samples at 8000 Hz last 30 seconds, so no clip runs out while a test steps
    /// its frames.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 1, 8000, new short[8000 * 30]);
}
