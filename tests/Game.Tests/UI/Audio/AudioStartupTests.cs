/*
 * Checks how the audio manager comes to exist and where its sounds come from. It is made either by
 * the start-up templates or by the first read of AudioManager.Instance, and it loads music and
 * default sounds from the sound archive once one is on the device. StartupWorld supplies the host
 * and the device state; SoundWriter builds a small archive of silent WAV sounds. Loading takes an
 * unknown number of frames, so tests wait with Until before reading the current clip.
 */
using Corvane.Settings;
using Fennick.Engine.Assets;
using Fennick.Game.Tests.Startup;

namespace Fennick.Game.Tests.UI.Audio;

/// <summary>The audio manager made at start-up, silent until the sound archive is on the device.</summary>
public sealed class AudioStartupTests : IDisposable
{
    private readonly StartupWorld _world = new();

    /// <summary>
    /// Without registered decoders the WAV data in the test archive could not become clips.
    /// </summary>
    public AudioStartupTests() => EngineAssets.RegisterDecoders();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Start_up_creates_a_kept_manager_whose_stored_volumes_apply_on_the_first_frame()
    {
        GameConfig.BackgroundMusicVolume = 50;
        GameConfig.SoundEffectVolume = 0;

        var created = new EssentialTemplate().InstantiateEssentialTemplates();
        _world.Host.Step();

        Assert.True(AudioManager.HasInstance);
        Assert.Contains(AudioManager.Instance.Object, created);
        Assert.Equal(AudioManager.ObjectTag, AudioManager.Instance.Object.Tag);
        Assert.True(AudioManager.Instance.Mixer.GetFloat(AudioManager.BGMVolumeKey, out var bgm));
        Assert.True(AudioManager.Instance.Mixer.GetFloat(AudioManager.SEVolumeKey, out var se));
        Assert.Equal(-42f, bgm, 3);
        Assert.Equal(-80f, se, 3);
        // No sound archive has been put on the device, so there is no tap sound yet.
        Assert.Null(AudioManager.Instance.DefaultTapSE);

        // Loading another scene shows that the manager is kept and not destroyed with the old one.
        Scenes.Register("Other", static _ => { });
        Scenes.LoadAsync("Other");
        _world.Host.StepFrames(5);
        Assert.True(AudioManager.HasInstance);
        Assert.Contains(AudioManager.Instance.Object, created);
    }

    [Fact]
    public void Without_start_up_the_manager_is_made_on_first_use_and_every_call_is_silent()
    {
        Assert.False(AudioManager.HasInstance);

        var manager = AudioManager.Instance;
        manager.PlayTapSE();
        manager.PlayPuzzleBGM(2);
        manager.ChangeBGM(MapScene.Music);
        manager.PauseBGM();
        manager.ResumeBGM();
        _world.Host.StepFrames(3);

        Assert.Same(manager, AudioManager.Instance);
        // Having no clip counts as silent just as the empty clip does.
        Assert.Equal(AudioManager.EmptyBgmName, manager.CurrentBgmSource.Clip?.Name ?? AudioManager.EmptyBgmName);
    }

    public static TheoryData<string, bool> Archives => new()
    {
        { "none", false },
        { "broken", false },
        { "good", true },
    };

    /// <summary>
    /// The archive appears only after a first request has already failed, so this also shows that
    /// an early miss does not block a later request for the same name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Archives))]
    public void Named_music_plays_once_the_sound_archive_is_on_the_device(string archive, bool plays)
    {
        var manager = AudioManager.Instance;
        manager.ChangeBGM(MapScene.Music);
        _world.Host.StepFrames(3);
        Assert.Null(manager.CurrentBgmSource.Clip);

        // "none" has no case on purpose: nothing is put on the device.
        switch (archive)
        {
            case "broken":
                // The archive is recorded as present, but the file under its hash holds plain
                // text, so the failure comes from opening it and not from its absence.
                StartupWorld.Record(AssetBundleName.Sound, StartupWorld.Hash(7));
                var folder = Path.Combine(AssetBundleCache.PersistentPath, AssetBundleName.Sound);
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, StartupWorld.Hash(7)), "not an archive");
                break;
            case "good":
                StartupWorld.OnDevice(SoundWriter(), StartupWorld.Hash(7));
                break;
        }

        // the map of the next scene asks again
        manager.ChangeBGM(MapScene.Music);
        // With no usable archive the clip never arrives, so the end of loading must also end the
        // wait.
        _world.Until(() => manager.CurrentBgmSource.Clip is not null || !IsLoading(manager), 10);
        _world.Host.StepFrames(2);

        Assert.Equal(plays ? MapScene.Music : null, manager.CurrentBgmSource.Clip?.Name);
        Assert.Equal(plays, manager.CurrentBgmSource.IsPlaying);
        Assert.Equal(plays ? AudioManager.TapSEName : null, manager.DefaultTapSE?.Name);
    }

    /// <summary>
    /// Tracks are ordered by the number in their name, giving 1, 2, 10. Index 1 is therefore
    /// bgm_puzzle_2, where an order by text would give bgm_puzzle_10. Index 99 is clamped to the
    /// last track, and bgm_puzzle_x has no number and is left out, or it could be that last one.
    /// </summary>
    [Fact]
    public void Stage_tracks_and_default_sounds_come_from_the_archive_in_number_order()
    {
        StartupWorld.OnDevice(SoundWriter(), StartupWorld.Hash(3));
        var manager = AudioManager.Instance;
        manager.ChangeBGM(TitleScene.Music);
        Assert.True(_world.Until(() => manager.CurrentBgmSource.Clip is not null, 10));

        Assert.Equal(TitleScene.Music, manager.CurrentBgmSource.Clip!.Name);
        Assert.Equal(AudioManager.HideSEName, manager.DefaultHideSE?.Name);
        manager.PlayPuzzleBGM(1);
        // The current source changes only when the cross-fade is over, so the frames must pass
        // before the clip is read.
        _world.Host.StepFrames(40);
        Assert.Equal("bgm_puzzle_2", manager.CurrentBgmSource.Clip!.Name);
        manager.PlayPuzzleBGM(99);
        _world.Host.StepFrames(40);
        Assert.Equal("bgm_puzzle_10", manager.CurrentBgmSource.Clip!.Name);

        // the archive cache closing everything leaves the music playing
        AssetBundleCache.Instance.RemoveAll(true);
        _world.Host.StepFrames(2);
        Assert.True(manager.CurrentBgmSource.IsPlaying);
    }

    [Fact]
    public void A_scene_naming_music_starts_it_on_its_first_frame()
    {
        StartupWorld.OnDevice(SoundWriter(), StartupWorld.Hash(4));
        Scenes.Register("Music", static _ => new SceneObject("Canvas").AddComponent<BGMSetting>().BgmName = MapScene.Music);
        Scenes.LoadAsync("Music");

        // HasInstance is asked first because reading Instance would create the manager, and the
        // test could not tell whether the scene had done so.
        Assert.True(_world.Until(() => AudioManager.HasInstance && AudioManager.Instance.CurrentBgmSource.Clip is not null, 10));
        Assert.Equal(MapScene.Music, AudioManager.Instance.CurrentBgmSource.Clip!.Name);
    }

    private static bool IsLoading(AudioManager manager) => manager.IsLoadingSounds;

    private static AssetArchiveWriter SoundWriter()
    {
        var writer = new AssetArchiveWriter(AssetBundleName.Sound);
        // The puzzle tracks are added out of order so that a correct order can only come from
        // sorting.
        foreach (var name in new[] { "se_tap", "se_hide", TitleScene.Music, MapScene.Music, "bgm_puzzle_10", "bgm_puzzle_2", "bgm_puzzle_1", "bgm_puzzle_x" })
        {
            writer.AddSound(name, Wav(0.05f), "wav");
        }

        return writer;
    }

    /// <summary>A mono 16-bit WAV of silence.</summary>
    private static byte[] Wav(float seconds)
    {
        // At 0.05 seconds this gives 400 samples, or 800 data bytes.
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            // The u8 literals write bare bytes; a string would get a length prefix and spoil the
            // header.
            w.Write("RIFF"u8);
            // The size counts what follows this field: 4 bytes for WAVE, 24 for the format chunk,
            // 8 for the data chunk's header, then the samples.
            w.Write(36 + (samples * 2));
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            // The casts set the field width: the format needs two bytes here, and an int would
            // write four and shift the rest.
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples * 2);
            w.Write(new byte[samples * 2]);
        }

        // Disposing the writer has flushed and closed the stream, but a closed MemoryStream still
        // returns its bytes.
        return stream.ToArray();
    }
}
