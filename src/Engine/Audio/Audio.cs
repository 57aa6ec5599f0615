namespace Fennick.Engine;

/// <summary>
/// The sound system: the device, the default mixer and the sources that play. With no sound hardware the device is
/// silent and the log says so once per process; sources keep their time and state either way.
/// </summary>
public static class Audio
{
    private static readonly List<AudioSource> s_playing = [];
    private static readonly List<AudioSource> s_scratch = [];
    private static IAudioDevice s_device = SilentAudioDevice.Instance;
    private static bool s_silentReported;

    static Audio()
    {
        HeadlessHost.RegisterReset(Reset);
    }

    public static IAudioDevice Device => s_device;

    public static AudioMixer Mixer { get; private set; } = AudioMixer.CreateDefault();

    /// <summary>Frame-hook order of the audio update (after routines and tweens).</summary>
    public const int FrameHookOrder = 900;

    /// <summary>Uses a device; voices already playing are dropped (state and time stay).</summary>
    public static void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        foreach (var source in s_playing)
        {
            source.DropVoices();
        }

        s_device = device;
    }

    /// <summary>Switches to silence for the rest of the process, saying why once.</summary>
    public static void GoSilent(string reason)
    {
        UseDevice(SilentAudioDevice.Instance);
        if (!s_silentReported)
        {
            s_silentReported = true;
            EngineLog.Warning($"audio: no sound device, running silent ({reason})");
        }
    }

    /// <summary>Advances the playing sources once per frame.</summary>
    public static void Install(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.AddFrameHook(FrameHookOrder, Update);
    }

    public static void Update() => Advance(Time.UnscaledDelta);

    internal static void Advance(double seconds)
    {
        s_scratch.Clear();
        s_scratch.AddRange(s_playing);
        foreach (var source in s_scratch)
        {
            if (source.IsDestroyed || !source.Advance(seconds))
            {
                s_playing.Remove(source);
            }
        }
    }

    internal static void Track(AudioSource source)
    {
        if (!s_playing.Contains(source))
        {
            s_playing.Add(source);
        }
    }

    internal static IAudioVoice? StartVoice(AudioClip clip, bool loop, float gain)
    {
        IAudioVoice? voice = null;
        try
        {
            voice = s_device.CreateVoice(clip, loop);
            if (voice is null)
            {
                return null;
            }

            voice.Gain = gain;
            voice.Play();
            return voice;
        }
        catch (Exception ex)
        {
            voice?.Dispose();
            EngineLog.Error($"audio: '{clip.Name}' cannot play: {ex.Message}");
            return null;
        }
    }

    private static void Reset()
    {
        foreach (var source in s_playing)
        {
            source.DropVoices();
        }

        s_playing.Clear();
        Mixer = AudioMixer.CreateDefault();
        s_device = SilentAudioDevice.Instance;
    }
}
