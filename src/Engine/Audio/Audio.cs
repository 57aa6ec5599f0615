namespace Fennick.Engine;

/// <summary>
/// The sound system: the device, the default mixer and the sources that play. With no sound hardware the device is
/// silent and the log says so once per process; sources keep their time and state either way.
/// </summary>
public static class Audio
{
    private static readonly EngineSlot<State> s_state = new(static () => new State(), static state =>
    {
        foreach (var source in state.Playing)
        {
            source.DropVoices();
        }
    });


    public static IAudioDevice Device => S.Device;

    public static AudioMixer Mixer
    {
        get => S.Mixer;
        private set => S.Mixer = value;
    }

    /// <summary>Frame-hook order of the audio update (after routines and tweens).</summary>
    public const int FrameHookOrder = 900;

    /// <summary>Uses a device; voices already playing are dropped (state and time stay).</summary>
    public static void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        foreach (var source in S.Playing)
        {
            source.DropVoices();
        }

        S.Device = device;
    }

    /// <summary>Switches to silence for the rest of the process, saying why once.</summary>
    public static void GoSilent(string reason)
    {
        UseDevice(SilentAudioDevice.Instance);
        if (!S.SilentReported)
        {
            S.SilentReported = true;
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
        var playing = S.PlayingSnapshot;
        playing.Clear();
        playing.AddRange(S.Playing);
        foreach (var source in playing)
        {
            if (source.IsDestroyed || !source.Advance(seconds))
            {
                S.Playing.Remove(source);
            }
        }
    }

    internal static void Track(AudioSource source)
    {
        if (!S.Playing.Contains(source))
        {
            S.Playing.Add(source);
        }
    }

    internal static IAudioVoice? StartVoice(AudioClip clip, bool loop, float gain)
    {
        IAudioVoice? voice = null;
        try
        {
            voice = S.Device.CreateVoice(clip, loop);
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

    private static State S => s_state.Value;

    private sealed class State
    {
        public readonly List<AudioSource> Playing = [];
        public readonly List<AudioSource> PlayingSnapshot = [];
        public bool SilentReported;
        public IAudioDevice Device = SilentAudioDevice.Instance;
        public AudioMixer Mixer = AudioMixer.CreateDefault();
    }
}
