/*
 * Checks audio playback, mixing and sound decoding without a real output device. Each test gets a
 * fresh headless host, installs audio on its loop and routes playback to a recording device, whose
 * voices then show the gain, looping and disposal that sources asked for. Some tests swap in
 * another device first. Decoding tests build WAV bytes in memory with Wav and compare the samples
 * that come out.
 */
using System.Buffers.Binary;

namespace Fennick.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();

    public AudioTests()
    {
        // Install ties audio to this host's loop, so stepping the host also advances the sources;
        // the recording device is then put in place of whatever Install chose.
        Engine.Audio.Install(_host.Loop);
        Engine.Audio.UseDevice(_device);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gain is the source volume times the group level converted from decibels: 10^(-6.0206/20) is
    /// 0.5, and 0.5 * 0.5 gives 0.25. The level changes while the voice plays, and the next frame
    /// must carry it to the voice.
    /// </summary>
    [Fact]
    public void A_clip_plays_at_the_source_volume_times_the_mixer_group_level()
    {
        var source = Source(AudioMixer.BgmGroup);
        source.Clip = AudioClip.Silent("bgm_town", 2f);
        source.Volume = 0.5f;
        Assert.True(Engine.Audio.Mixer.SetFloat(AudioMixer.BgmVolumeParameter, -6.0206f));

        source.Play();
        _host.Step();

        var voice = Assert.Single(_device.Voices);
        Assert.True(voice.Playing);
        Assert.Equal(0.25f, voice.Gain, 3);

        Engine.Audio.Mixer.SetFloat(AudioMixer.BgmVolumeParameter, -80f);
        _host.Step();
        // The comparison is exact, so -80 dB has to mean true silence: the plain formula would
        // leave 0.5 * 0.0001 = 0.00005.
        Assert.Equal(0f, voice.Gain);
    }

    [Fact]
    public void The_silent_stand_in_reports_each_clip_it_is_asked_to_play_and_says_once_when_it_cannot()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-audio-report-").FullName;
        try
        {
            Engine.Audio.UseDevice(SilentAudioDevice.Instance);
            SilentAudioDevice.ReportFile = Path.Combine(folder, "audio.log");
            var music = Source(AudioMixer.BgmGroup);
            music.Loop = true;
            music.Clip = AudioClip.Silent("bgm_map", 2f);
            music.Play();
            Source(AudioMixer.SeGroup).PlayOneShot(AudioClip.Silent("se_tap", 0.1f));
            _host.Step();

            Assert.Equal(["'bgm_map' looped", "'se_tap' once"], File.ReadAllLines(SilentAudioDevice.ReportFile));
            Assert.True(music.IsPlaying);

            using var log = new Core.LogCapture();
            // A directory cannot be written as a file, so each report fails from here on; two
            // plays must still give a single warning.
            SilentAudioDevice.ReportFile = folder;
            music.Play();
            music.Play();
            Assert.Single(log.Warnings);
        }
        finally
        {
            // ReportFile is static and would outlive this test, so it is cleared before its folder
            // is deleted.
            SilentAudioDevice.ReportFile = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A level of +1 dB is a factor of 10^(1/20), about 1.122. A device limit of 1 holds that to 1,
    /// while a limit of 2 lets it through, and a volume of 0.5 halves it to 0.561. The gain is read
    /// straight from the source, so no frame is stepped.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 2f, 1.122f)]
    [InlineData(0.5f, 2f, 0.561f)]
    public void Positive_levels_amplify_up_to_what_the_device_allows(float volume, float maxGain, float expected)
    {
        Engine.Audio.UseDevice(new RecordingAudioDevice(maxGain));
        var source = Source(AudioMixer.SeGroup);
        source.Volume = volume;
        Engine.Audio.Mixer.SetFloat(AudioMixer.SeVolumeParameter, 1f);

        Assert.Equal(expected, source.EffectiveGain, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_after_its_length_and_a_looping_one_wraps()
    {
        var once = Source(AudioMixer.SeGroup);
        once.Clip = AudioClip.Silent("jingle", 0.5f);
        var looping = Source(AudioMixer.BgmGroup);
        looping.Clip = AudioClip.Silent("loop", 0.5f);
        looping.Loop = true;
        once.Play();
        looping.Play();

        // Nine frames of 0.05 s reach 0.45 s, just short of the 0.5 s clip. Two more reach 0.55 s,
        // past its end, where the looping source has wrapped to about 0.05 s.
        _host.StepFrames(9, 0.05);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.5f, once.Length, 3);
        _host.StepFrames(2, 0.05);

        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.Time, 0f, 0.2f);
        // Voices are listed in the order they were created, so index 0 belongs to the source
        // played first and index 1 to the looping one.
        Assert.True(_device.Voices[0].Disposed);
        Assert.True(_device.Voices[1].Loop);
    }

    /// <summary>
    /// Each one-shot gets a voice of its own instead of replacing the previous one, and its volume
    /// argument scales that voice only. The gains are already right before any frame is stepped,
    /// and no main clip is needed for IsPlaying to be true.
    /// </summary>
    [Fact]
    public void One_shots_play_over_the_main_clip_and_stop_stops_them_all()
    {
        var source = Source(AudioMixer.SeGroup);
        source.PlayOneShot(AudioClip.Silent("tap", 1f), 0.5f);
        source.PlayOneShot(AudioClip.Silent("tap", 1f));
        Assert.True(source.IsPlaying);
        Assert.Equal([0.5f, 1f], _device.Voices.Select(v => v.Gain));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.All(_device.Voices, v => Assert.True(v.Disposed));
    }

    /// <summary>
    /// Disposing a clip must dispose its backend handle and drop the reference to it. Both ways of
    /// playing are then tried, as a one-shot and as the main clip, and neither may ask the device
    /// for a voice.
    /// </summary>
    [Fact]
    public void An_unloaded_clip_frees_its_backend_copy_and_plays_no_more()
    {
        var clip = AudioClip.Silent("se_old", 0.2f);
        var handle = new DisposeProbe();
        clip.BackendHandle = handle;
        var source = Source(AudioMixer.SeGroup);

        clip.Dispose();
        source.PlayOneShot(clip);

        source.Clip = clip;
        source.Play();

        Assert.True(handle.Disposed);
        Assert.Null(clip.BackendHandle);
        Assert.Empty(_device.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Groups_are_found_by_name_and_unknown_parameters_are_refused()
    {
        var mixer = Engine.Audio.Mixer;

        Assert.Equal("BGM", Assert.Single(mixer.FindMatchingGroups("BGM")).Name);
        Assert.Single(mixer.FindMatchingGroups("Master/SE"));
        Assert.Empty(mixer.FindMatchingGroups("Voice"));
        // A refused SetFloat returns false and leaves the mixer as it was: after the NaN attempt
        // the SE level still reads 0 dB.
        Assert.False(mixer.SetFloat("voice_volume", 0f));
        Assert.False(mixer.SetFloat(AudioMixer.SeVolumeParameter, float.NaN));
        Assert.True(mixer.GetFloat(AudioMixer.SeVolumeParameter, out var db));
        Assert.Equal(0f, db);
    }

    /// <summary>
    /// Going silent while a clip plays must not stop it, because game code may wait on its time:
    /// three frames of 0.1 s still bring it to 0.3 s. The second call finds audio already silent
    /// and adds no log line.
    /// </summary>
    [Fact]
    public void Going_silent_keeps_time_and_says_so_once()
    {
        using var log = new Fennick.Engine.Tests.Core.LogCapture();
        var source = Source(AudioMixer.BgmGroup);
        source.Clip = AudioClip.Silent("bgm", 1f);
        source.Play();

        Engine.Audio.GoSilent("test");
        Engine.Audio.GoSilent("test again");
        _host.StepFrames(3, 0.1);

        Assert.True(Engine.Audio.Device.IsSilent);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        Assert.Single(log.All, l => l.Contains("running silent", StringComparison.Ordinal));
    }

    /// <summary>
    /// Raw samples and their expected 16-bit values. 8-bit WAV is unsigned with its middle at 128,
    /// so a sample becomes (b - 128) * 256: 0 gives -32768, 255 gives 32512 and 64 gives -16384.
    /// </summary>
    public static TheoryData<int, short[], short[]> WavCases => new()
    {
        { 16, [0, 1000, -32768, 32767], [0, 1000, -32768, 32767] },
        { 8, [0, 128, 255, 64], [-32768, 0, 32512, -16384] },
    };

    [Fact]
    public void Wav_float_and_24_bit_samples_decode_to_16_bit()
    {
        // Floats scale by 32767, so 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767. The
        // 2 lies outside the range and is clamped to 32767 instead of wrapping round.
        var floats = new[] { 0f, 0.5f, -1f, 2f }.SelectMany(BitConverter.GetBytes).ToArray();
        var clip = AudioClip.Decode("f", Wav(1, 8000, 32, floats, format: 3))!;
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, clip.Samples);

        // Two little-endian 24-bit samples. Dropping the low byte turns 0x400000 into 0x4000,
        // which is 16384, and 0xFFFFFF into -1, so the sign must survive the narrowing.
        byte[] packed = [0x00, 0x00, 0x40, 0xFF, 0xFF, 0xFF];
        var deep = AudioClip.Decode("d", Wav(1, 8000, 24, packed))!;
        Assert.Equal(new short[] { 16384, -1 }, deep.Samples);
    }

    [Theory]
    [MemberData(nameof(WavCases))]
    public void Wav_integer_pcm_decodes_to_16_bit(int bits, short[] raw, short[] expected)
    {
        // The 8-bit rows hold their bytes as shorts, so the cast recovers one byte per sample,
        // while 16-bit samples are split into two little-endian bytes.
        var data = bits == 16 ? raw.SelectMany(s => BitConverter.GetBytes(s)).ToArray() : raw.Select(s => (byte)s).ToArray();

        var clip = AudioClip.Decode("se_tap", Wav(2, 11025, bits, data))!;

        Assert.Equal(("se_tap", 2, 11025), (clip.Name, clip.Channels, clip.SampleRate));
        Assert.Equal(expected, clip.Samples);
        // Four samples over two channels make two frames, so the length is 2 / 11025 s; counting
        // samples instead of frames would double it.
        Assert.Equal(2f / 11025f, clip.Length, 6);
    }

    [Fact]
    public void Decoding_in_the_background_answers_on_the_main_thread()
    {
        AudioClip? clip = null;
        var onMain = false;
        var done = false;
        // The callback records where it runs, and the checks wait until the pump has returned. It
        // has to arrive inside a frame on the main thread, so nothing happens until the host is
        // stepped.
        AudioClip.DecodeAsync("bgm", Wav(1, 8000, 16, new byte[16]), c =>
        {
            clip = c;
            onMain = _host.Loop.InFrame && MainThread.IsMainThread;
            done = true;
        });

        Assert.True(Pump.Until(_host, () => done));
        Assert.True(onMain);
        // Sixteen bytes of 16-bit mono are eight frames.
        Assert.Equal(8, clip!.FrameCount);
    }

    /// <summary>
    /// Two inputs begin like a known container and one like nothing known; all are padded with 64
    /// zero bytes, so the decoder has data to read past the opening. Each must end in null and not
    /// in an exception.
    /// </summary>
    [Theory]
    [InlineData("RIFF")]
    [InlineData("OggS-not-really-vorbis")]
    [InlineData("noise")]
    public void Broken_sound_files_give_null(string start)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(start).Concat(new byte[64]).ToArray();
        Assert.Null(AudioClip.Decode("bad", bytes));
    }

    /// <summary>
    /// The header is consistent and the 24 bytes hold two whole frames of six 16-bit samples, which
    /// leaves the channel count as the reason for the refusal.
    /// </summary>
    [Fact]
    public void A_wav_with_six_channels_is_refused()
        => Assert.Null(AudioClip.Decode("surround", Wav(6, 44100, 16, new byte[24])));

    private sealed class DisposeProbe : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Makes a source on its own scene object and routes it to the first group matching the name.
    /// An unknown name gives an empty result, so the index throws and the test stops here.
    /// </summary>
    private static AudioSource Source(string group)
    {
        var source = new SceneObject("audio").AddComponent<AudioSource>();
        source.OutputGroup = Engine.Audio.Mixer.FindMatchingGroups(group)[0];
        return source;
    }

    /// <summary>
    /// Builds a WAV file with the plain 44-byte header followed by the data; format 1 is integer
    /// PCM and 3 is IEEE float. Stereo 16-bit at 11025 Hz with 8 data bytes gives 52 bytes in all,
    /// a byte rate of 44100 and a frame size of 4.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, int bits, byte[] data, short format = 1)
    {
        var bytes = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own tag and size field, 8 bytes, so it is the 36 remaining
        // header bytes plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), format);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), (short)bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data.Length);
        data.CopyTo(bytes.AsSpan(44));
        return bytes;
    }
}
