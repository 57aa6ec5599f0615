/*
 * Stands in for a sound output by keeping every voice it creates, in order, so that tests can
 * inspect them later.
 */
namespace Fennick.Engine.Tests.Audio;

/// <summary>A device that records what it is asked to play.</summary>
public sealed class RecordingAudioDevice(float maxGain = 1f) : IAudioDevice
{
    public List<Voice> Voices { get; } = [];

    public bool IsSilent => false;

    public float MaxGain => maxGain;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        var voice = new Voice(clip, loop);
        // Voices stay listed after they are disposed, which is how tests can check that a stopped
        // source released them.
        Voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Holds plain state and has no clock, so Playing changes only through Play, Stop and Dispose.
    /// </summary>
    public sealed class Voice(AudioClip clip, bool loop) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public float Gain { get; set; }

        public bool Playing { get; private set; }

        public bool Disposed { get; private set; }

        public void Play() => Playing = true;

        public void Stop() => Playing = false;

        public void Dispose()
        {
            Playing = false;
            Disposed = true;
        }
    }
}
