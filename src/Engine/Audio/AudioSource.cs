namespace Fennick.Engine;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, optionally looping) and any number of one-shots over
/// it. Its heard level is <see cref="Volume"/> times its group's gain (clamped where the device cannot amplify). Time
/// runs in real seconds, unaffected by the time scale. Disabling or destroying it stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = [];
    private float _volume = 1f;
    private IAudioVoice? _voice;
    private bool _playing;
    private double _time;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>The mixer group it plays into; null plays into the master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while the main clip or a one-shot plays.</summary>
    public bool IsPlaying => _playing || _oneShots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => (float)_time;

    /// <summary>Length in seconds of the main clip (0 without one).</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>The level the device is given now.</summary>
    public float EffectiveGain
    {
        get
        {
            if (Mute)
            {
                return 0f;
            }

            var group = OutputGroup ?? Audio.Mixer.Master;
            return Math.Clamp(_volume * group.Gain, 0f, Audio.Device.MaxGain);
        }
    }

    /// <summary>Plays the main clip from its start (restarting it when it plays).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || Unloaded(Clip))
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"audio source on '{Object.Name}' is not active; '{Clip.Name}' not played");
            return;
        }

        _playing = true;
        _time = 0;
        _voice = Audio.StartVoice(Clip, Loop, EffectiveGain);
        Audio.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots)
        {
            shot.Voice?.Dispose();
        }

        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the source's level.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Unloaded(clip))
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"audio source on '{Object.Name}' is not active; '{clip.Name}' not played");
            return;
        }

        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add(new OneShot(Audio.StartVoice(clip, false, EffectiveGain * scale), clip.Length, scale));
        Audio.Track(this);
    }

    /// <summary>Advances time, ends finished clips and passes the current gain on. False when nothing plays any more.</summary>
    internal bool Advance(double seconds)
    {
        var gain = EffectiveGain;
        if (_playing && Clip is { } clip)
        {
            _time += seconds;
            var length = clip.Length;
            if (_time >= length)
            {
                if (Loop && length > 0f)
                {
                    _time %= length;
                }
                else
                {
                    StopMain();
                }
            }

            if (_voice is not null)
            {
                _voice.Gain = gain;
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Remaining -= seconds;
            if (shot.Remaining <= 0)
            {
                shot.Voice?.Dispose();
                _oneShots.RemoveAt(i);
            }
            else if (shot.Voice is not null)
            {
                shot.Voice.Gain = gain * shot.Scale;
            }
        }

        return IsPlaying;
    }

    /// <summary>Drops device voices (the device changed); playback state and time stay.</summary>
    internal void DropVoices()
    {
        _voice?.Dispose();
        _voice = null;
        foreach (var shot in _oneShots)
        {
            shot.Voice?.Dispose();
            shot.Voice = null;
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private static bool Unloaded(AudioClip clip)
    {
        if (clip.IsDisposed)
        {
            EngineLog.Warning($"audio: '{clip.Name}' was unloaded; not played");
        }

        return clip.IsDisposed;
    }

    private void StopMain()
    {
        _voice?.Dispose();
        _voice = null;
        _playing = false;
        _time = 0;
    }

    private sealed class OneShot(IAudioVoice? voice, double remaining, float scale)
    {
        public IAudioVoice? Voice { get; set; } = voice;

        public double Remaining { get; set; } = remaining;

        public float Scale { get; } = scale;
    }
}
